namespace Game.Session;

/// <summary>
/// Marks what a break or a win throws loose of the tower, so a restart can sweep it up, and
/// gives the pieces split off it a few seconds before they go.
/// </summary>
public sealed class Split : Component, ISplitReceiver
{
    private const float PieceSeconds = 5f;

    public void PostSplit(GameObject[] pieces)
    {
        foreach (var piece in pieces)
        {
            // Marked too, so a restart sweeps up the pieces that are still falling.
            piece.AddComponent<Split>();
            Scene.Destroy(piece, PieceSeconds);
        }
    }
}
