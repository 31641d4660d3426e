/*
 * Drives a separate game process with xdotool key events on a private X server, following it
 * through the files it writes: analytics.jsonl for the round's start, log.txt for the result
 * screen.
 */
namespace Window.Tests;

/// <summary>A round played with the keyboard alone in the real window, on a screen of the test's own.</summary>
public sealed class KeyboardRoundTests
{
    [WindowFact(Needs = "Xvfb xdotool")]
    public void SpaceHeldStartsARoundAndDivesItToItsResult()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000"], ("DISPLAY", screen.Display));
        try
        {
            var window = screen.StartScreenWindow(game, data);
            // The key goes to whichever window has the focus, so this comes first.
            screen.Xdotool("windowfocus", window);
            screen.Xdotool("keydown", "space");
            Assert.True(Poll.Until(() => Poll.FileHolds(data["analytics.jsonl"], "missionBegin"), seconds: 20), "Space did not start the round");
            Assert.True(Poll.Until(() => Poll.FileHolds(data["log.txt"], "UIMgr Push UI Path:UI/Prefabs/BalanceView"), seconds: 90),
                "the held dive did not reach the result");
            screen.Xdotool("keyup", "space");
        }
        finally
        {
            // Runs even when an assert throws, ending the game before its data folder and screen
            // are disposed.
            game.Kill();
            game.WaitForExit();
        }
    }
}
