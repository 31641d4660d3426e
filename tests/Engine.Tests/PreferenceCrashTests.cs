using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests;

/// <summary>
/// A child process saves a rising counter and is killed at a random moment, over and over: the
/// store must never read back less than the child last reported as saved, never a damaged file,
/// and killed saves must not leave files piling up.
/// </summary>
public sealed class PreferenceCrashTests
{
    private const int Lanes = 6;
    private const int KillsPerLane = 50;

    [Fact]
    public void KillsAtRandomMomentsLoseNoReportedSaveAndLeaveNoStrayFiles()
    {
        var failures = new ConcurrentQueue<string>();

        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => KillRepeatedly(lane, failures));

        Assert.Empty(failures);
    }

    private static void KillRepeatedly(int lane, ConcurrentQueue<string> failures)
    {
        using var folder = new TempFolder();
        var random = new Random(lane);
        for (var kill = 1; kill <= KillsPerLane && failures.IsEmpty; kill++)
        {
            var (reported, stderr) = RunAndKill(folder.Path, random);
            var where = $"lane {lane}, kill {kill}";
            if (reported == 0 || stderr.Length > 0)
            {
                failures.Enqueue($"{where}: the child saved nothing or complained: {stderr}");
                return;
            }
            var temps = Directory.GetFiles(folder.Path, "*.tmp").Length;
            var lines = new MemoryLogSink();
            var log = new LogHub();
            log.Add(lines);
            var saved = PreferenceStore.Open(folder.Path, log).GetInt("saved", 0);
            var left = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();

            if (saved < reported || saved > reported + 1)
                failures.Enqueue($"{where}: read {saved} after the child reported {reported}");
            if (lines.Lines.Count > 0) failures.Enqueue($"{where}: {lines.Lines[0].Line}");
            if (temps > 2 || !left.SequenceEqual(["prefs.json", "prefs.json.bak"]) && !left.SequenceEqual(["prefs.json"]))
                failures.Enqueue($"{where}: {temps} temp files, then left {string.Join(", ", left)}");
        }
    }

    /// <summary>The last value the child reported as saved before it was killed, and what it wrote to stderr.</summary>
    private static (int Reported, string Stderr) RunAndKill(string folder, Random random)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveLoopChild.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var first = child.StandardOutput.ReadLine();
        if (first != null)
        {
            // Anywhere within the next few saves, down to a fraction of a millisecond.
            Thread.Sleep(random.Next(0, 8));
            Thread.SpinWait(random.Next(0, 50_000));
        }
        child.Kill();
        child.WaitForExit();
        var output = (first ?? "") + "\n" + child.StandardOutput.ReadToEnd();
        // Only whole lines were reported; a kill can cut the last one short.
        var complete = output[..(output.LastIndexOf('\n') + 1)];
        var reported = complete.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).DefaultIfEmpty(0).Max();
        return (reported, stderr.Result);
    }
}
