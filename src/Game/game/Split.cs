using Engine;

namespace Game;

/// <summary>
/// Marks what a break or a win throws loose of the tower, so a restart can sweep it up, and
/// gives the pieces split off it a few seconds before they go.
/// </summary>
public sealed class Split : Component, ISplitReceiver
{
    /// <summary>How long a piece lives after the split: a loose block's pieces go when its fade has ended.</summary>
    public float pieceSeconds = 5f;

    public void PostSplit(GameObject[] pieces)
    {
        foreach (var piece in pieces)
        {
            // Marked too, so a restart sweeps up the pieces that are still falling.
            piece.AddComponent<Split>();
            Scene.Destroy(piece, pieceSeconds);
        }
    }
}
