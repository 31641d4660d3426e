namespace Desktop.Tests;

/// <summary>The daily tower from the command line: headless, the built-in player takes one try, and the run ends with its line.</summary>
public sealed class DailyRunTests
{
    private const string Layout = "SliceLayers:";

    [Fact]
    public void ADateGivesTheSameTowerWhateverTheSeedAnotherDateAnotherAndATryLeavesProgressAndReportsAlone()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var nextDay = new TempFolder();

        var one = Daily(first, Day(-2), "1");
        var two = Daily(second, Day(-2), "2");
        var other = Daily(nextDay, Day(-1), "1");

        Assert.Equal(LayoutLine(first), LayoutLine(second));
        Assert.NotEqual(LayoutLine(first), LayoutLine(nextDay));
        Assert.Matches(@$"^Daily tower {Day(-2)}: \d+\.\d s \(best \d+\.\d s\)$", LastLine(one));
        Assert.Equal(LastLine(one), LastLine(two));
        Assert.StartsWith($"Daily tower {Day(-1)}: ", LastLine(other));
        Assert.Contains(File.ReadAllLines(first["log.txt"]), l => l.StartsWith($"GameMgr Mode:Daily {Day(-2)} Seed:", StringComparison.Ordinal));
        // The won try is the day's ghost.
        Assert.True(File.Exists(first[Path.Combine("daily", Day(-2) + ".ghost")]));
        // Nothing was saved (the progress stays as it was) and nothing was reported.
        Assert.False(File.Exists(first["prefs.json"]));
        Assert.False(File.Exists(first["analytics.jsonl"]));
    }

    [Fact]
    public void AGhostWrittenByOneRunIsRacedByTheNextAndTheLineNamesBothTimes()
    {
        using var mine = new TempFolder();
        using var friends = new TempFolder();
        Daily(mine, Day(-3), "1");
        var ghost = mine[Path.Combine("daily", Day(-3) + ".ghost")];

        var race = GameProcess.Run("--race", ghost, "--headless", "--autoplay", "--seed", "9", "--frames", "20000", "--data-dir", friends.Path);

        Assert.True(race.ExitCode == 0, race.ToString());
        Assert.Matches(@$"^Daily tower {Day(-3)}: (\d+\.\d s) against the ghost's \1 \(\+0\.0 s\) \(best \1\)$", LastLine(race));
        Assert.Contains(File.ReadAllLines(friends["log.txt"]), l => l.StartsWith("GameMgr Ghost:", StringComparison.Ordinal));
        Assert.False(File.Exists(friends["prefs.json"]));
        Assert.False(File.Exists(friends["analytics.jsonl"]));
    }

    /// <summary>A day before or after today, by the machine's calendar as the game reads it: a day still to come has no tower.</summary>
    private static string Day(int fromToday) =>
        DateOnly.FromDateTime(DateTimeOffset.Now.DateTime).AddDays(fromToday).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private static GameProcess.Outcome Daily(TempFolder data, string date, string seed)
    {
        var run = GameProcess.Run("--daily", date, "--headless", "--autoplay", "--seed", seed, "--frames", "20000", "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    private static string LayoutLine(TempFolder data) => Assert.Single(File.ReadAllLines(data["log.txt"]), l => l.StartsWith(Layout, StringComparison.Ordinal));

    private static string LastLine(GameProcess.Outcome run) => run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
}
