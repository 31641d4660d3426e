namespace Window.Tests;

/// <summary>A window started with its console closed (a launcher, a service manager) plays on and ends normally; its log file still says everything.</summary>
[Collection(SharedDisplay.Name)]
public sealed class ClosedStreamTests
{
    [WindowFact]
    public void AWindowWithAClosedStderrPlaysOnAndEndsNormally()
    {
        using var data = new TempFolder();

        var run = GameProcess.RunClosing("2>&-", ["--autoplay", "--frames", "120", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("GameMgr Cur CombatId:1", File.ReadAllText(data["log.txt"]));
    }

}
