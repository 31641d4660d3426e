using Engine.Core;

namespace Window.Tests;

/// <summary>In the window, in this process, the built-in player goes round after round, through results and restarts.</summary>
[Collection(InProcessWindow.Name)]
public sealed class RoundLoopTests
{
    private const string RoundStart = "GameMgr Cur CombatId:";

    [WindowFact]
    public void InTheWindowTheBuiltInPlayerWinsTapsThroughTheResultAndPlaysTheNextRound()
    {
        var log = new LogHub();
        var lines = new MemoryLogSink();
        log.Add(lines);
        // Fixed 1/60 s steps: the round is the same however slowly a loaded machine draws its frames.
        using var host = GameInWindow.Open("round loop test", 270, 480, log, seed: 7, autoplay: true);

        host.Run(1800);

        var said = lines.Lines.Select(l => l.Line).ToList();
        Assert.Contains("胜利了", said);
        Assert.Contains(said, l => l.StartsWith(RoundStart + "2 ", StringComparison.Ordinal));
    }
}
