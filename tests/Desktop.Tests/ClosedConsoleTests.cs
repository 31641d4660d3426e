namespace Desktop.Tests;

/// <summary>A game started with its console closed (a launcher, a service manager) plays on and ends normally; its log file still says everything.</summary>
public sealed class ClosedConsoleTests
{
    // Closing a descriptor before the game starts is a shell's work.
    [NeedsTheory(Needs.Unix)]
    [InlineData(">&-", "--headless", "--autoplay", "--frames", "600")]
    [InlineData("2>&-", "--headless", "--autoplay", "--frames", "600")]
    [InlineData(">&- 2>&-", "--headless", "--autoplay", "--frames", "600")]
    [InlineData("2>&-", "--bogus")]
    [InlineData(">&-", "--help")]
    public void AClosedConsoleStreamLosesOnlyWhatWasPrintedThere(string closing, params string[] args)
    {
        using var data = new TempFolder();

        var run = GameProcess.RunClosing(closing, [.. args, "--data-dir", data.Path]);

        Assert.True(run.ExitCode == (args[0] == "--bogus" ? 2 : 0), run.ToString());
        if (args[0] == "--headless") Assert.Contains("GameMgr Cur CombatId:1", File.ReadAllText(data["log.txt"]));
    }
}
