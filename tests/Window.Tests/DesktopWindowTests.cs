/*
 * Runs the built game on a virtual X screen and checks how its window changes, what window.json
 * remembers and how a later run uses it. The first test keeps one game running, sends it keys
 * through xdotool and polls the window's geometry, the log and window.json until each change
 * shows. The others call Remembered, which runs the game for a few frames and returns the
 * window.json written at exit; they edit that file and run again in the same data folder. Place
 * and Geometry give the same "x,y WxH" text, so the remembered and the actual window are compared
 * with the same constants.
 */
using System.Text.Json.Nodes;

namespace Window.Tests;

/// <summary>
/// The window's full screen, its memory in window.json and F12, each on a screen of the test's
/// own (800x1000, no window manager): there the default 540x960 window fits and opens centred.
/// </summary>
public sealed class DesktopWindowTests
{
    /// <summary>
    /// Centred on the 800x1000 screen: (800 - 540) / 2 = 130 and (1000 - 960) / 2 = 20.
    /// </summary>
    private const string DefaultPlace = "130,20 540x960";

    [WindowFact(Needs = "Xvfb xdotool")]
    public void F11AndAltEnterSwitchFullScreenAndBackToTheSamePlaceAndF12SavesThePicture()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var strayShot = Path.Combine(Environment.CurrentDirectory, "screenshot000.png");
        // A file already there from before cannot be blamed on this run, so the later check only
        // counts when this is false.
        var strayBefore = File.Exists(strayShot);
        // So many frames that the game does not end by itself while the test works; the finally
        // block kills it.
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000"], ("DISPLAY", screen.Display));
        try
        {
            var window = screen.StartScreenWindow(game, data);
            Assert.Equal(DefaultPlace, Geometry(screen, window));

            Press(screen, window, "F11");
            // The switch happens in another process some time after the key, so the geometry is
            // polled; the message reads it again to show where the window stayed.
            Assert.True(Poll.Until(() => Geometry(screen, window) == "0,0 800x1000", seconds: 10), $"full screen is {Geometry(screen, window)}");
            Assert.True(Poll.Until(() => Poll.FileHolds(data["window.json"], "\"fullScreen\": true"), seconds: 10), "full screen was not remembered while the game ran");
            Press(screen, window, "F12");
            var screenshots = Path.Combine(data.Path, "screenshots");
            // Waiting for the log line before leaving full screen makes sure that the picture was
            // taken at 800x1000, the size checked below.
            Assert.True(Poll.Until(() => Poll.FileHolds(data["log.txt"], "Screenshot saved to " + Path.Combine(screenshots, "TowerDive-")), seconds: 10),
                "F12 did not say where it saved");
            Press(screen, window, "alt+Return");
            Assert.True(Poll.Until(() => Geometry(screen, window) == DefaultPlace, seconds: 10), $"back from full screen, the window is {Geometry(screen, window)}");

            // Single also proves that one press of F12 wrote exactly one file. This has to come
            // before the folder is deleted further down.
            var image = PngImage.Read(Assert.Single(Directory.GetFiles(screenshots)));
            Assert.Equal((800, 1000), (image.Width, image.Height));
            Assert.True(strayBefore || !File.Exists(strayShot), "the window library saved a screenshot of its own into the working folder");

            // Moved by the player: written once it rests, not only at exit.
            screen.Xdotool("windowmove", "--sync", window, "60", "30");
            // The comma belongs to the searched text: without it, "x": 60 would also match 600.
            Assert.True(Poll.Until(() => Poll.FileHolds(data["window.json"], "\"x\": 60,") && Poll.FileHolds(data["window.json"], "\"y\": 30,"), seconds: 10),
                "the moved window was not remembered while the game ran");

            // A folder that cannot take the picture: one line, and the game runs on.
            Directory.Delete(screenshots, recursive: true);
            // With a plain file under the folder's name, the game can neither create the folder
            // nor write into it.
            File.WriteAllText(screenshots, "a file where the folder should be");
            Press(screen, window, "F12");
            Assert.True(Poll.Until(() => Poll.FileHolds(data["log.txt"], "ERROR Cannot save the screenshot to " + screenshots), seconds: 10),
                "a screenshot that could not be saved was not reported");
            Assert.False(game.HasExited, "the game ended on a screenshot it could not save");
        }
        finally
        {
            game.Kill();
            // Kill does not wait; the process must be gone before the data folder it writes to is
            // deleted and its screen closes.
            game.WaitForExit();
        }
    }

    [WindowFact(Needs = "Xvfb")]
    public void TheWindowIsRememberedAtExitAndTheNextOneOpensWhereItWasInFullScreen()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();

        // The first run starts without a window.json, so it records the default place and the
        // monitor. Editing this object instead of writing a new one keeps the monitor entry, which
        // must match the screen for the place to be used.
        var first = Remembered(screen, data);
        Assert.Equal(DefaultPlace, Place(first));
        Assert.Equal(800, (int)first["monitor"]!["width"]!);
        Assert.Equal(1000, (int)first["monitor"]!["height"]!);

        // As if the player had moved and shrunk the window, then gone full screen.
        first["x"] = 40;
        first["y"] = 10;
        first["width"] = 450;
        first["height"] = 800;
        first["fullScreen"] = true;
        File.WriteAllText(data["window.json"], first.ToJsonString());
        var shot = data["shot.png"];
        var second = Remembered(screen, data, "--screenshot", shot);

        // The file keeps the windowed rectangle even though the run was in full screen; the
        // picture's size below shows that full screen was really used.
        Assert.Equal("40,10 450x800", Place(second));
        Assert.True((bool)second["fullScreen"]!);
        var image = PngImage.Read(shot);
        Assert.Equal((800, 1000), (image.Width, image.Height));
    }

    [WindowFact(Needs = "Xvfb")]
    public void AWindowFileThatCannotBeUsedIsNamedInOneLineAndTheWindowOpensAtItsDefaultCentred()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var good = Remembered(screen, data);
        // The off-screen case needs the real monitor name, so that only its position is at fault
        // and not its screen. That string starts with three dollar signs, so a value takes three
        // braces and the JSON's own closing pair stays literal.
        var name = (string)good["monitor"]!["name"]!;

        (string File, string Line)[] cases =
        [
            ("{\"x\":", "are damaged (not JSON"),
            ("""{"x":40,"y":10,"width":450,"height":800,"fullScreen":false,"monitor":{"name":"gone","width":800,"height":1000}}""",
                "are for a screen that is gone (gone 800x1000)"),
            ($$$"""{"x":5000,"y":10,"width":450,"height":800,"fullScreen":false,"monitor":{"name":"{{{name}}}","width":800,"height":1000}}""",
                "place the window off every screen (at 5000,10)"),
        ];
        foreach (var (file, line) in cases)
        {
            File.WriteAllText(data["window.json"], file);

            var after = Remembered(screen, data);

            // Single holds only if log.txt has the latest run's lines alone, since each case adds
            // a warning of this kind.
            var said = Assert.Single(File.ReadAllLines(data["log.txt"]), logged => logged.Contains("Window settings", StringComparison.Ordinal));
            Assert.StartsWith($"WARNING Window settings {data["window.json"]} {line}", said);
            Assert.EndsWith("; the window opens at its default size, centred.", said);
            // The run also replaced the unusable file at exit, now with the default place.
            Assert.Equal(DefaultPlace, Place(after));
        }
    }

    [WindowFact(Needs = "Xvfb")]
    public void AWindowRememberedTooSmallOrTooLargeReopensBetweenTheSmallestWindowAndTheScreen()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        var remembered = Remembered(screen, data);

        // A 1x1 window is raised to 270x480 and stays at 100,100. At 700,900 the raised window
        // would stick out of the screen, so it is moved back to 800 - 270 = 530 and 1000 - 480 =
        // 520.
        foreach (var (x, y, width, height, place) in new[] { (100, 100, 1, 1, "100,100 270x480"), (0, 0, 12000, 12000, "0,0 800x800"), (700, 900, 60, 40, "530,520 270x480") })
        {
            remembered["x"] = x;
            remembered["y"] = y;
            remembered["width"] = width;
            remembered["height"] = height;
            File.WriteAllText(data["window.json"], remembered.ToJsonString());

            var after = Remembered(screen, data);

            Assert.Equal(place, Place(after));
            // A size out of range is adjusted silently, unlike the unusable files that get a
            // warning.
            Assert.DoesNotContain(File.ReadAllLines(data["log.txt"]), logged => logged.Contains("Window settings", StringComparison.Ordinal));
        }
    }

    /// <summary>A short run of the game; what it wrote to window.json at exit.</summary>
    private static JsonObject Remembered(VirtualScreen screen, TempFolder data, params string[] more)
    {
        // Run returns only after the game has exited, so the file read below is the final one. A
        // window.json already in the folder is this run's input.
        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "10", .. more], ("DISPLAY", screen.Display));
        Assert.True(run.ExitCode == 0, run.ToString());
        return JsonNode.Parse(File.ReadAllText(data["window.json"]))!.AsObject();
    }

    private static string Place(JsonObject window) => $"{window["x"]},{window["y"]} {window["width"]}x{window["height"]}";

    private static string Geometry(VirtualScreen screen, string window)
    {
        // xdotool prints NAME=value lines here; a line that does not split into exactly two parts
        // is dropped. Empty output gives "none", so a poll sees a mismatch and tries again instead
        // of failing on a missing key.
        var values = screen.Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        return values.Count == 0 ? "none" : $"{values["X"]},{values["Y"]} {values["WIDTH"]}x{values["HEIGHT"]}";
    }

    /// <summary>Held for a tenth of a second, as a player's press is.</summary>
    private static void Press(VirtualScreen screen, string window, string keys) =>
        screen.Xdotool("windowfocus", "--sync", window, "keydown", keys, "sleep", "0.1", "keyup", keys);
}
