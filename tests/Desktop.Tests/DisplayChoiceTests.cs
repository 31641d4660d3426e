/*
 * Starts the game without --headless, with a Wayland display named but no X11 one, and expects
 * exit code 3 and a single error line naming what is needed.
 */
namespace Desktop.Tests;

public sealed class DisplayChoiceTests
{
    // Only Linux chooses between X11 and Wayland.
    [NeedsFact(Needs.Linux)]
    public void WaylandWithoutX11SaysWhatIsMissingAndExitsWith3()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "3"], ("DISPLAY", null), ("WAYLAND_DISPLAY", "wayland-0"));

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("needs X11 or XWayland", run.Stderr);
        Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
