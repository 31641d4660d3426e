using System.Diagnostics;

namespace Window.Tests;

/// <summary>An X server of a test's own: for a display unlike the usual one, or one a test ends or clicks on with nothing else in the way.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value to reach it.</summary>
    public string Display { get; }

    public static VirtualScreen Start(params string[] options)
    {
        // Xvfb picks a free display itself and writes its number to our end of stdout. Without
        // -noreset it would reset when a test's game ends, and drop the next one connecting meanwhile.
        var server = MachineTool.Start("Xvfb", "xvfb", ["-displayfd", "1", "-screen", "0", "800x1000x24", "-nolisten", "tcp", "-noreset", .. options]);
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it opened");
        }
        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>Runs xdotool on this screen (a key, a click, a window's place) and gives what it printed.</summary>
    public string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    /// <summary>The game's first window on this screen once the game has shown its start screen; fails the test when either does not come.</summary>
    public string StartScreenWindow(Process game, TempFolder data)
    {
        var window = "";
        Assert.True(Poll.Until(() => (window = Xdotool("search", "--pid", game.Id.ToString()).Split('\n')[0].Trim()).Length > 0
            && Poll.FileHolds(data["log.txt"], "UIMgr Push UI Path:UI/Prefabs/StartView")), "the start screen did not show");
        return window;
    }

    /// <summary>Ends the server as a crash would, while its clients are connected.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        if (!_server.HasExited) Kill();
        _server.Dispose();
    }
}
