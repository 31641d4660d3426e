/*
 * Plays many rounds in one long headless run, then starts the game again on the same data folder
 * for three frames. The log shows how the rounds went, and prefs.json carries level and coins from
 * the first run to the second.
 */
namespace Desktop.Tests;

/// <summary>Headless, the built-in player goes round after round, through results, restarts and ads, and the next start goes on from what was saved.</summary>
public sealed class HeadlessRoundLoopTests
{
    private const string RoundStart = "GameMgr Cur CombatId:";

    [Fact]
    public void RoundAfterRoundHeadlessWithAdsAndTheNextStartGoesOnFromTheSavedLevelAndCoins()
    {
        using var data = new TempFolder();

        var first = GameProcess.Run("--headless", "--data-dir", data.Path, "--frames", "30000", "--seed", "3", "--autoplay");

        Assert.True(first.ExitCode == 0, first.ToString());
        var log = File.ReadAllLines(data["log.txt"]);
        var rounds = log.Where(l => l.StartsWith(RoundStart, StringComparison.Ordinal)).ToList();
        Assert.True(rounds.Count >= 10, $"only {rounds.Count} rounds began");
        Assert.Contains(log, l => l.StartsWith("fullScreenVideoAd show", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal) && !l.Contains("OnFullScreenError"));
        // Read before the second run, which uses the same file, so the later checks compare
        // against what the first run left.
        var saved = SavedInts(data["prefs.json"]);

        var second = GameProcess.Run("--headless", "--data-dir", data.Path, "--frames", "3");

        Assert.True(second.ExitCode == 0, second.ToString());
        // The space after the number makes the match exact: a saved level 1 would otherwise also
        // accept CombatId:12.
        Assert.StartsWith(RoundStart + saved.GetProperty("LevelId").GetInt32() + " ", File.ReadAllLines(data["log.txt"]).First(l => l.StartsWith(RoundStart, StringComparison.Ordinal)));
        Assert.Equal(saved.GetProperty("Coin").GetInt32(), SavedInts(data["prefs.json"]).GetProperty("Coin").GetInt32());
        Assert.True(saved.GetProperty("Coin").GetInt32() > 300, "the rounds paid nothing");
    }

    private static System.Text.Json.JsonElement SavedInts(string prefs)
    {
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
        // The clone outlives the document, which is disposed on return; the bare element would be
        // unusable to the caller.
        return saved.RootElement.GetProperty("ints").Clone();
    }
}
