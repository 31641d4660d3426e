using Engine;

namespace Game;

/// <summary>
/// Marks what a break or a win throws loose of the tower, so a restart can sweep it up, and
/// gives the pieces split off it a few seconds before they go.
/// </summary>
public sealed class Split : Component
{
    private const float PieceSeconds = 5f;

    public void PostSplit(GameObject[] pieces)
    {
        foreach (var piece in pieces) Scene.Destroy(piece, PieceSeconds);
    }
}
