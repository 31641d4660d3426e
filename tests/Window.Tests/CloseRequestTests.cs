using Engine.Core;

namespace Window.Tests;

/// <summary>
/// The window's close button, as a window manager sends it, in every state a player can close
/// the game from, each at a random moment of that state on a screen of its own: the game must
/// end at once with exit code 0, as it does for any close.
/// </summary>
public sealed class CloseRequestTests
{
    private const int ScreenWidth = 800;
    private const int ScreenHeight = 1000;

    /// <summary>The skin button of the start screen, in window pixels.</summary>
    private const string ShopX = "427";
    private const string ShopY = "885";

    [WindowFact(Needs = "Xvfb xdotool")]
    public void AClosedWindowEndsTheGameAtOnceInEveryState()
    {
        string[] states = ["start screen", "round", "result", "shop", "paused", "covered", "minimised", "full screen"];
        var random = new UniformRandom(Environment.TickCount);
        var failures = new List<string>();
        foreach (var state in states)
        {
            if (CloseIn(state, random.Range(50, 1000)) is { } failure) failures.Add($"{state}: {failure}");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static string? CloseIn(string state, int moment)
    {
        using var screen = VirtualScreen.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        using var x11 = new X11Client(screen.Display);
        using var data = new TempFolder();
        string[] autoplay = state is "round" or "result" ? ["--autoplay"] : [];
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000", .. autoplay], ("DISPLAY", screen.Display));
        try
        {
            var window = screen.StartScreenWindow(game, data);
            if (!Reach(state, screen, x11, window, data)) return "the state was not reached";
            Thread.Sleep(moment);
            x11.RequestClose(window);
            if (!game.WaitForExit(TimeSpan.FromSeconds(5))) return $"still running 5 s after a close request sent {moment} ms into the state";
            return game.ExitCode == 0 ? null : $"exit code {game.ExitCode}\n{game.StandardError.ReadToEnd()}";
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    private static bool Reach(string state, VirtualScreen screen, X11Client x11, string window, TempFolder data)
    {
        switch (state)
        {
            case "round":
                return Poll.Until(() => Poll.FileHolds(data["analytics.jsonl"], "missionBegin"), seconds: 20);
            case "result":
                return Poll.Until(() => Poll.FileHolds(data["log.txt"], "UIMgr Push UI Path:UI/Prefabs/BalanceView"), seconds: 90);
            case "shop":
                screen.Xdotool("mousemove", "--window", window, ShopX, ShopY, "click", "1");
                return Poll.Until(() => Poll.FileHolds(data["log.txt"], "StartView Shop Click..."), seconds: 20);
            case "paused":
                screen.Xdotool("windowfocus", "--sync", window, "key", "p");
                return Poll.Until(() => Poll.FileHolds(data["log.txt"], "Game paused"), seconds: 20);
            case "covered":
                x11.CoverScreen(ScreenWidth, ScreenHeight);
                return true;
            case "minimised":
                // With no window manager to iconify it, the window is taken off the screen as one would.
                screen.Xdotool("windowunmap", "--sync", window);
                return true;
            case "full screen":
                screen.Xdotool("windowfocus", "--sync", window, "key", "F11");
                return Poll.Until(() => Poll.FileHolds(data["window.json"], "\"fullScreen\": true"), seconds: 20);
            default:
                return true;
        }
    }
}
