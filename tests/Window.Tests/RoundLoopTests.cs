namespace Window.Tests;

/// <summary>In the window the built-in player goes round after round, through results and restarts.</summary>
[Collection(SharedDisplay.Name)]
public sealed class RoundLoopTests
{
    private const string RoundStart = "GameMgr Cur CombatId:";

    [WindowFact]
    public void In_the_window_the_built_in_player_wins_taps_through_the_result_and_plays_the_next_round()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run("--data-dir", data.Path, "--frames", "1800", "--seed", "7", "--autoplay");

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllLines(data["log.txt"]);
        Assert.Contains("胜利了", log);
        Assert.Contains(log, l => l.StartsWith(RoundStart + "2 ", StringComparison.Ordinal));
    }
}
