/*
 * Drives the game from outside through GameProcess with real command lines, then judges each run
 * by its exit code, its two output streams and the files it leaves. Runs that may write get a
 * fresh TempFolder as --data-dir, so they start without saved progress unless the test puts some
 * there first. The help test also takes the README as its reference: TableAfter cuts the tables
 * out of it, and the two generated patterns split its cells and pick the flags out of the printed
 * usage.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests;

public sealed partial class CommandLineTests
{
    /// <summary>
    /// In each row the text expected on stderr comes first, because the params array must come last
    /// and takes the rest: "--frames", "0" arrive as args. The text is matched as a fragment, so a
    /// short one such as "windows" is enough.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--bogus")]
    [InlineData("--frames needs a whole number of 1 or more.", "--frames", "0")]
    [InlineData("--frames needs a whole number of 1 or more.", "--frames", "many")]
    [InlineData("--frames 99999999999 is too large: at most 2147483647.", "--frames", "99999999999")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647.", "--seed", "x")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647.", "--seed", "2147483648")]
    [InlineData("windows", "--platform", "windows")]
    [InlineData("always", "--ads", "always")]
    [InlineData("Argument 'fr' not recognized for --lang. Must be one of: zh, en.", "--lang", "fr")]
    [InlineData("--lang needs a value: --lang <zh|en>.", "--lang")]
    [InlineData("--fps needs a whole number: frames per second, or 0 for uncapped.", "--fps", "-1")]
    [InlineData("--fps needs a whole number: frames per second, or 0 for uncapped.", "--fps", "fast")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot needs a file name, not an empty text.", "--screenshot", "")]
    [InlineData("--replay plays the round as it was recorded and cannot be used with --seed.", "--replay", "round.replay", "--seed", "3")]
    [InlineData("--replay plays the round as it was recorded and cannot be used with --autoplay.", "--replay", "round.replay", "--autoplay")]
    [InlineData("--frames needs a value: --frames <N>.", "--frames")]
    [InlineData("--seed is given more than once; give it once.", "--seed", "1", "--seed=2")]
    [InlineData("Unrecognized command or argument '--headless=yes'.", "--headless=yes")]
    [InlineData("--daily 9999-12-31 is a day still to come", "--daily", "9999-12-31")]
    [InlineData("--daily needs a date as YYYY-MM-DD", "--daily", "2027-1-3")]
    [InlineData("--daily needs a date as YYYY-MM-DD", "--daily=")]
    [InlineData("--replay plays the round as it was recorded and cannot be used with --daily.", "--replay", "round.replay", "--daily")]
    [InlineData("--replay plays the round as it was recorded and cannot be used with --race.", "--replay", "round.replay", "--race", "friend.ghost")]
    [InlineData("--race plays the ghost's own tower and cannot be used with --daily.", "--race", "friend.ghost", "--daily", "2027-01-03")]
    [InlineData("--race needs a file name, not an empty text.", "--race=")]
    public void ABadFlagOrValueSaysWhyPrintsTheUsageAndExitsWith2(string reason, params string[] args)
    {
        using var data = new TempFolder();

        // The folder goes after the tested flags, so in the rows where --lang or --frames ends
        // without a value the next word is --data-dir, which must not be taken as that value.
        var run = GameProcess.Run([.. args, "--data-dir", data.Path]);

        // 2 is ExitCodes.Usage; the run's own text is the failure message, so a wrong code shows
        // what was printed.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(reason, run.Stderr);
        Assert.Contains("Usage:", run.Stderr);
        // The usage alone: how to play is for --help.
        Assert.DoesNotContain("Keys and buttons", run.Stderr);
        // A stack trace or a full exception type name would contain this.
        Assert.DoesNotContain("System.", run.Stderr);
        // A game that got as far as opening its data folder would have left a log here.
        Assert.False(File.Exists(data["log.txt"]), "the game started");
    }

    [Fact]
    public void ARecordedRoundPlaysBackFromTheCommandLineAndADamagedOneIsRefusedInOneLine()
    {
        using var data = new TempFolder();
        // The fixed seed and autoplay make the round repeatable, and 1500 frames must be enough to
        // finish level 1, or no recording of it is there to replay.
        var played = GameProcess.Run("--headless", "--autoplay", "--frames", "1500", "--seed", "4", "--data-dir", data.Path);
        Assert.True(played.ExitCode == 0, played.ToString());
        var file = Directory.GetFiles(data["replays"]).Order(StringComparer.Ordinal).First();

        // No --data-dir here: a replay takes its progress from the recording and opens no data
        // folder.
        var replayed = GameProcess.Run("--headless", "--replay", file);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains("level 1 won, as recorded.", replayed.Stdout);

        var bytes = File.ReadAllBytes(file);
        // Dropping the last 40 bytes under the same name leaves a file that is cut short, and the
        // refusal must name that path.
        File.WriteAllBytes(file, bytes[..^40]);
        var refused = GameProcess.Run("--headless", "--replay", file);

        Assert.True(refused.ExitCode == 2, refused.ToString());
        // Comparing the whole list, not a fragment, also proves that nothing else reached stderr;
        // the empty entry after the last line break is dropped.
        Assert.Equal([$"ERROR Replay refused: the replay {file} is damaged (cut short or changed since it was recorded)"], refused.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AnEmptyDataFolderIsAUsageError()
    {
        // GameLauncher checks DataDir only for null, so an empty text has to be refused earlier:
        // Path.GetFullPath would throw on it and the run would end with 1 instead of 2.
        var run = GameProcess.Run("--headless", "--frames", "1", "--data-dir", "");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--data-dir needs a folder name, not an empty text.", run.Stderr);
    }

    [Fact]
    public void HeadlessFramesEndTheRunAndTheLogIsWrittenToTheDataFolder()
    {
        using var data = new TempFolder();

        // Covers both ways to give a value, joined with = and as the next word, and a negative
        // number that must not be read as a flag.
        var run = GameProcess.Run("--headless", "--frames=30", "--seed", "-3", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(data["log.txt"]), run.ToString());
        Assert.Contains("seed -3", File.ReadAllText(data["log.txt"]));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsReportedAndTheGameRunsOn()
    {
        using var data = new TempFolder();
        // A plain file as the parent makes creating the folder fail whatever rights the test runs
        // with.
        File.WriteAllText(data["taken"], "a file where the folder should go");

        var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(data["taken"], "TowerDive"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Cannot use the data folder", run.Stderr);
    }

    [Fact]
    public void SavedProgressIsStillReadWhenTheLogCannotBeWritten()
    {
        using var data = new TempFolder();
        // A directory of that name blocks only the log; the rest of the folder stays usable.
        Directory.CreateDirectory(data["log.txt"]);
        File.WriteAllText(data["prefs.json"], """{"ints":{"LevelId":43}}""");

        // Without --verbose the GameMgr line looked for below does not reach the console.
        var run = GameProcess.Run("--headless", "--verbose", "--frames", "3", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Cannot write log.txt", run.Stderr);
        // Level 43 can only come from prefs.json, as a fresh folder starts at 1.
        Assert.Contains("GameMgr Cur CombatId:43 Total Layer Count:150", run.Stdout);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsoleKeepsToWhatAPlayerNeedsUnlessVerboseAndTheLogFileHasEverything(bool verbose)
    {
        using var data = new TempFolder();
        string[] args = ["--headless", "--frames", "30", "--data-dir", data.Path];

        var run = GameProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("TowerDive starting on Desktop", run.Stdout);
        // One check for both cases: the line must be there with --verbose and absent without it.
        Assert.Equal(verbose, run.Stdout.Contains("GameMgr Cur CombatId:1"));
        Assert.Contains("GameMgr Cur CombatId:1", File.ReadAllText(data["log.txt"]));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpListsTheFlagsAndTheKeysAndButtonsOfTheReadmeAndStartsNothing(string flag)
    {
        using var data = new TempFolder();

        // No display: the help needs no window.
        var run = GameProcess.Run([flag, "--data-dir", data.Path], ("DISPLAY", null));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.Stderr);
        Assert.False(File.Exists(data["log.txt"]), "the game started");
        var help = run.Stdout.ReplaceLineEndings("\n");
        var readme = File.ReadAllLines(Path.Combine(Repository.Root(), "README.md"));

        // Every flag of the README's table with its value, and no other; --version is the README's prose beside --help.
        var documented = TableAfter(readme, "Options:").Select(row => row[0].Trim('`'));
        // Brings the usage to the README's form by dropping the angle brackets: "--frames <N>"
        // becomes "--frames N", while square brackets around an optional value stay.
        var shown = help.Split('\n').Select(line => HelpFlag().Match(line)).Where(m => m.Success && m.Groups[1].Value != "--version")
            .Select(m => m.Groups[1].Value + (m.Groups[2].Success ? " " + m.Groups[2].Value.Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal) : ""));
        // Both sides are sorted, so the order of the flags is free, but a missing, extra or
        // repeated one fails.
        Assert.Equal(documented.Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));

        // The table of keys and buttons, row by row and device by device, ends the help.
        var keys = TableAfter(readme, "### Keys and buttons", withHeader: true);
        var devices = keys[0][1..];
        // Must follow the padding in KeysHelp.Append: the longest device name, "mouse / touch"
        // with 13 characters, plus 2 gives 15.
        var width = devices.Max(d => d.Length) + 2;
        var expected = "Keys and buttons:\n" + string.Concat(keys.Skip(1).Select(row =>
            $"  {row[0]}\n" + string.Concat(devices.Select((device, i) => row[i + 1].Length == 0 ? "" : $"      {device.PadRight(width)}{row[i + 1]}\n"))));
        Assert.EndsWith(expected, help);
    }

    /// <summary>The cells of the first table after the line, separator row left out; "\|" in a cell is its text's "|".</summary>
    private static List<string[]> TableAfter(string[] lines, string heading, bool withHeader = false)
    {
        // The heading must equal the whole line; if it is not found the list is empty and the
        // check below names it.
        var rows = lines.SkipWhile(l => l != heading).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|'))
            .Select(l => CellBorder().Split(l.Trim()[1..^1]).Select(c => c.Trim().Replace("\\|", "|", StringComparison.Ordinal)).ToArray())
            .ToList();
        // More than two rows means a header, a separator and at least one row of content, so the
        // comparisons never pass on an empty table.
        Assert.True(rows.Count > 2, $"no table after \"{heading}\" in the README");
        rows.RemoveAt(1);
        return withHeader ? rows : rows[1..];
    }

    /// <summary>
    /// A bar after a backslash is text, not a border: "a \| b | c" splits into two cells.
    /// </summary>
    [GeneratedRegex(@"(?<!\\)\|")]
    private static partial Regex CellBorder();

    /// <summary>A flag's line of the usage: its name and the name of its value, in brackets where the value may be left out.</summary>
    [GeneratedRegex(@"^  (--[a-z-]+)(?: (<[^>]+>|\[<[^>]+>\]))?  ")]
    private static partial Regex HelpFlag();
}
