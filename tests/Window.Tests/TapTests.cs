namespace Window.Tests;

/// <summary>
/// Clicks whose press and release fall between two frames, as xdotool and touchpads make them,
/// given to the real window on a screen of the test's own, where nothing else lies over it.
/// </summary>
public sealed class TapTests
{
    [WindowFact(Needs = "Xvfb xdotool")]
    public void AClickShorterThanAFramePressesTheSettingsButtonAndStartsARound()
    {
        using var screen = VirtualScreen.Start();

        ClickOnStartScreen(screen, 112, 885, "log.txt", "StartView Setting Click...");
        ClickOnStartScreen(screen, 270, 500, "analytics.jsonl", "missionBegin");
    }

    /// <summary>One click at window pixel (x, y) once the start screen shows; the game must then write the text to a file of its data folder.</summary>
    private static void ClickOnStartScreen(VirtualScreen screen, int x, int y, string file, string text)
    {
        using var data = new TempFolder();
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000"], ("DISPLAY", screen.Display));
        try
        {
            var window = screen.StartScreenWindow(game, data);
            screen.Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");
            Assert.True(Poll.Until(() => Poll.FileHolds(data[file], text), seconds: 20), $"after a click at {x},{y}, {file} has no \"{text}\"");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }
}
