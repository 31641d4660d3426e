namespace Window.Tests;

/// <summary>The JIT's start-up profile in the data folder only ever speeds a start: a damaged one is replaced, never trusted.</summary>
[Collection(SharedDisplay.Name)]
public sealed class StartupProfileTests
{
    [WindowFact]
    public void ADamagedStartupProfileIsWrittenAnewAndTheGameStarts()
    {
        using var data = new TempFolder();
        var damaged = new byte[4096];
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(data["startup.jitprofile"], damaged);

        var run = GameProcess.Run("--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("First frame shown.", run.Stdout);
        Assert.NotEqual(damaged, File.ReadAllBytes(data["startup.jitprofile"]));
    }
}
