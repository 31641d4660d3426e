namespace Game.Replay;

/// <summary>Told when a round starts and ends: the recorder and the replay of the scene, whichever it has.</summary>
public interface IRoundWatcher
{
    /// <summary>
    /// Called as a fresh game is about to be made; after a result, before the full-screen ad is
    /// offered. <paramref name="daily"/> is the date of the daily tower it plays, null for a level.
    /// </summary>
    void RoundStarting(bool afterResult, DateOnly? daily);

    void RoundEnded(int level, bool won);
}
