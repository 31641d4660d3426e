using Engine.Core;
using TowerDive.Bench;

namespace Window.Tests;

/// <summary>
/// The window's close button, as a window manager sends it, in every state a player can close
/// the game from, each at a random moment of that state on a screen of its own: the game must
/// end at once with exit code 0, as it does for any close.
/// </summary>
public sealed class CloseRequestTests
{
    /// <summary>The skin button of the start screen, in window pixels.</summary>
    private const string ShopX = "427";
    private const string ShopY = "885";

    [WindowFact(Needs = "Xvfb xdotool")]
    public void AClosedWindowEndsTheGameAtOnceInEveryState()
    {
        string[] states = ["start screen", "round", "result", "shop", "paused", "covered", "minimised", "full screen"];
        // The moments are drawn from a seed the failure names, so a failing run can be repeated.
        var seed = Environment.TickCount;
        var random = new UniformRandom(seed);
        var failures = new List<string>();
        foreach (var state in states)
        {
            if (CloseIn(state, random.Range(50, 1000)) is { } failure) failures.Add($"{state}: {failure}");
        }
        Assert.True(failures.Count == 0, $"moments drawn from seed {seed}:\n" + string.Join('\n', failures));
    }

    private static string? CloseIn(string state, int moment)
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        string[] autoplay = state is "round" or "result" ? ["--autoplay"] : [];
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000", .. autoplay], ("DISPLAY", screen.Display));
        try
        {
            var window = screen.StartScreenWindow(game, data);
            using var held = Reach(state, screen, window, data, out var reached);
            if (!reached) return "the state was not reached";
            Thread.Sleep(moment);
            X11Helper.RequestClose(nint.Parse(window), screen.Display);
            if (!game.WaitForExit(TimeSpan.FromSeconds(5))) return $"still running 5 s after a close request sent {moment} ms into the state";
            return game.ExitCode == 0 ? null : $"exit code {game.ExitCode}\n{game.StandardError.ReadToEnd()}";
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>Brings the game into the state; a cover that holds it there stays until the test ends.</summary>
    private static IDisposable? Reach(string state, VirtualScreen screen, string window, TempFolder data, out bool reached)
    {
        reached = true;
        switch (state)
        {
            case "round":
                reached = Poll.Until(() => Poll.FileHolds(data["analytics.jsonl"], "missionBegin"), seconds: 20);
                return null;
            case "result":
                reached = Poll.Until(() => Poll.FileHolds(data["log.txt"], "UIMgr Push UI Path:UI/Prefabs/BalanceView"), seconds: 90);
                return null;
            case "shop":
                screen.Xdotool("mousemove", "--window", window, ShopX, ShopY, "click", "1");
                reached = Poll.Until(() => Poll.FileHolds(data["log.txt"], "StartView Shop Click..."), seconds: 20);
                return null;
            case "paused":
                screen.Xdotool("windowfocus", "--sync", window, "key", "p");
                reached = Poll.Until(() => Poll.FileHolds(data["log.txt"], "Game paused"), seconds: 20);
                return null;
            case "covered":
                return X11Helper.Cover(screen.Display);
            case "minimised":
                // Not restored afterwards: the window is gone by then.
                X11Helper.MinimiseForGood(nint.Parse(window), screen.Display);
                return null;
            case "full screen":
                screen.Xdotool("windowfocus", "--sync", window, "key", "F11");
                reached = Poll.Until(() => Poll.FileHolds(data["window.json"], "\"fullScreen\": true"), seconds: 20);
                return null;
            default:
                return null;
        }
    }
}
