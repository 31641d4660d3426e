using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>Starts in the window on a machine set against the game: what it reads, what it may open, what it was shipped with.</summary>
[Collection(SharedDisplay.Name)]
public sealed class HostileStartTests
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [WindowFact]
    public void A_FIFO_or_a_device_under_window_json_or_the_startup_profile_is_named_in_one_line_and_the_start_goes_on()
    {
        foreach (var (window, profile) in new[] { ("a FIFO", "a link to /dev/zero"), ("a link to /dev/zero", "a FIFO") })
        {
            using var data = new TempFolder();
            Make(window, data["window.json"]);
            Make(profile, data["startup.jitprofile"]);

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
    public void A_run_whose_runtime_cannot_load_its_own_parts_ends_as_a_fault_in_one_line_or_plays()
    {
        using var data = new TempFolder();

        var run = GameProcess.RunUnder(["sh", "-c", "ulimit -n 64 && exec \"$0\" \"$@\""], ["--frames", "120", "--autoplay", "--data-dir", data.Path]);

        // With so few files either the window library cannot start, or the runtime cannot open its
        // own assemblies once the window holds its share; which one depends on how many files the
        // start has open, so each is one line and its own exit code.
        var stderr = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (run.ExitCode == 3)
        {
            Assert.StartsWith("ERROR TowerDive cannot open its window: ", Assert.Single(stderr, l => !l.StartsWith("WARNING", StringComparison.Ordinal)));
            return;
        }
        Assert.DoesNotContain(stderr, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        if (run.ExitCode == 0)
        {
            Assert.Contains("GameMgr Cur CombatId:1 ", File.ReadAllText(data["log.txt"]));
            return;
        }
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith("TowerDive stopped on an unexpected fault: ", Assert.Single(stderr, l => !l.StartsWith("WARNING", StringComparison.Ordinal)));
        Assert.Contains("   at ", File.ReadAllText(data["log.txt"]));
    }

    [WindowFact]
    public void A_build_copied_without_its_window_library_says_what_is_missing_and_exits_with_3()
    {
        using var copy = new TempFolder();
        using var data = new TempFolder();
        var library = OperatingSystem.IsWindows() ? "raylib.dll" : "libraylib.so";

        var run = GameProcess.RunCopy(copy.Path, folder => File.Delete(Path.Combine(folder, library)), "--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Equal([$"ERROR TowerDive cannot open its window: the window library {library} is missing: it belongs beside the program, in {copy.Path}{Path.DirectorySeparatorChar}"],
            run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static void Make(string kind, string path)
    {
        if (kind == "a FIFO") Assert.Equal(0, MakeFifo(path, 0x180));
        else File.CreateSymbolicLink(path, "/dev/zero");
    }
}
