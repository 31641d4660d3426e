using Engine;

namespace Window.Tests;

/// <summary>The built-in player goes round after round, through results, restarts and ads, and the next start goes on from what was saved.</summary>
public sealed class RoundLoopTests
{
    public const string RoundStart = "GameMgr Cur CombatId:";

    [Fact]
    public void Round_after_round_headless_with_ads_and_the_next_start_goes_on_from_the_saved_level_and_coins()
    {
        using var data = new TempFolder();

        var first = GameProcess.Run("--headless", "--data-dir", data.Path, "--frames", "30000", "--seed", "3", "--autoplay");

        Assert.True(first.ExitCode == 0, first.ToString());
        var log = File.ReadAllLines(data["log.txt"]);
        var rounds = log.Where(l => l.StartsWith(RoundStart, StringComparison.Ordinal)).ToList();
        Assert.True(rounds.Count >= 10, $"only {rounds.Count} rounds began");
        Assert.Contains(log, l => l.StartsWith("fullScreenVideoAd show", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal) && !l.Contains("OnFullScreenError"));
        var saved = SavedInts(data["prefs.json"]);

        var second = GameProcess.Run("--headless", "--data-dir", data.Path, "--frames", "3");

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.StartsWith(RoundStart + saved.GetProperty("LevelId").GetInt32() + " ", File.ReadAllLines(data["log.txt"]).First(l => l.StartsWith(RoundStart, StringComparison.Ordinal)));
        Assert.Equal(saved.GetProperty("Coin").GetInt32(), SavedInts(data["prefs.json"]).GetProperty("Coin").GetInt32());
        Assert.True(saved.GetProperty("Coin").GetInt32() > 300, "the rounds paid nothing");
    }

    private static System.Text.Json.JsonElement SavedInts(string prefs)
    {
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
        return saved.RootElement.GetProperty("ints").Clone();
    }
}

/// <summary>The same in the window, in this process: raylib's one window, drawn frame by frame.</summary>
[Collection(InProcessWindow.Name)]
public sealed class RoundLoopInWindowTests
{
    [WindowFact]
    public void In_the_window_the_built_in_player_wins_taps_through_the_result_and_plays_the_next_round()
    {
        var log = new LogHub();
        var lines = new MemoryLogSink();
        log.Add(lines);
        // Fixed 1/60 s steps: the round is the same however slowly a loaded machine draws its frames.
        using var host = GameInWindow.Open("round loop test", 270, 480, log, seed: 7, autoplay: true);

        host.Run(1800);

        var said = lines.Lines.Select(l => l.Line).ToList();
        Assert.Contains("胜利了", said);
        Assert.Contains(said, l => l.StartsWith(RoundLoopTests.RoundStart + "2 ", StringComparison.Ordinal));
    }
}
