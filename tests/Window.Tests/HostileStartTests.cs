namespace Window.Tests;

/// <summary>Starts in the window on a machine set against the game: what it reads, what it may open, what it was shipped with.</summary>
[Collection(SharedDisplay.Name)]
public sealed class HostileStartTests
{
    [WindowFact]
    public void AFIFOOrADeviceUnderWindowJsonOrTheStartupProfileIsNamedInOneLineAndTheStartGoesOn()
    {
        foreach (var (window, profile) in new[] { ("a FIFO", "a link to /dev/zero"), ("a link to /dev/zero", "a FIFO") })
        {
            using var data = new TempFolder();
            OddFiles.Make(window, data["window.json"]);
            OddFiles.Make(profile, data["startup.jitprofile"]);

            var run = GameProcess.Run("--frames", "5", "--data-dir", data.Path);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("First frame shown.", run.Stdout);
            var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("sound device", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, lines.Count);
            Assert.Contains(lines, l => l.StartsWith($"WARNING Window settings {data["window.json"]} cannot be read (it is a", StringComparison.Ordinal)
                && l.EndsWith("the window opens at its default size, centred.", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith($"WARNING The start-up profile {data["startup.jitprofile"]} is not used (it is a", StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public void ARunWhoseRuntimeCannotLoadItsOwnPartsEndsAsAFaultInOneLineOrPlays()
    {
        foreach (var limit in new[] { 56, 60, 64 })
        {
            using var data = new TempFolder();
            var run = GameProcess.RunUnder(["sh", "-c", $"ulimit -n {limit} && exec \"$0\" \"$@\""], ["--frames", "120", "--autoplay", "--data-dir", data.Path]);
            AssertEndedInOneLineOrPlayed(run, data);
        }
    }

    private static void AssertEndedInOneLineOrPlayed(GameProcess.Outcome run, TempFolder data)
    {
        // With so few files the start fails at a different step on each machine, by how many files
        // it has open there: the window library cannot start, the X connection breaks, the runtime
        // cannot open its own assemblies, or it plays and a file it writes is refused. Each ends in
        // one line of its own and its own exit code. Only the game's own error lines are read: the
        // sound library prints lines of its own when it cannot open a file ("socket(): Too many open
        // files"), and the X library when it cannot read the Xauthority file ("Authorization required, …").
        var stderr = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(IsGameErrorLine).ToList();
        switch (run.ExitCode)
        {
            case 0:
                Assert.All(stderr, l => Assert.StartsWith("ERROR Cannot ", l));
                Assert.Contains("GameMgr Cur CombatId:1 ", File.ReadAllText(data["log.txt"]));
                break;
            case 1:
                var fault = Assert.Single(stderr);
                Assert.True(fault.StartsWith("TowerDive stopped on an unexpected fault: ", StringComparison.Ordinal)
                    || fault.StartsWith("ERROR TowerDive stopped on an unexpected fault: the connection to the X display ", StringComparison.Ordinal), run.ToString());
                if (!fault.StartsWith("ERROR", StringComparison.Ordinal)) Assert.Contains("   at ", File.ReadAllText(data["log.txt"]));
                break;
            case 3:
                Assert.StartsWith("ERROR TowerDive cannot open its window: ", Assert.Single(stderr));
                break;
            default:
                Assert.Fail(run.ToString());
                break;
        }
    }

    /// <summary>A line of the game's log at ERROR, or its report of a fault nothing else caught.</summary>
    private static bool IsGameErrorLine(string line) =>
        line.StartsWith("ERROR ", StringComparison.Ordinal) || line.StartsWith("TowerDive stopped on an unexpected fault: ", StringComparison.Ordinal);

    [WindowFact]
    public void ABuildCopiedWithoutItsWindowLibrarySaysWhatIsMissingAndExitsWith3()
    {
        using var copy = new TempFolder();
        using var data = new TempFolder();
        var library = OperatingSystem.IsWindows() ? "raylib.dll" : "libraylib.so";

        var run = GameProcess.RunCopy(copy.Path, folder => File.Delete(Path.Combine(folder, library)), "--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Equal([$"ERROR TowerDive cannot open its window: the window library {library} is missing: it belongs beside the program, in {copy.Path}{Path.DirectorySeparatorChar}"],
            run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
