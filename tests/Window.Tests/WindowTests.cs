/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output,
 * the files in its data folder and the pixels of a saved screenshot. Each test makes its own
 * temporary data folder, writes there any files the game must find at start, and only then runs it
 * for a small, fixed number of frames. The exit code is checked before anything else, so a failed
 * run reports its own output instead of a missing or odd image.
 */
namespace Window.Tests;

[Collection(SharedDisplay.Name)]
public sealed class WindowTests
{
    /// <summary>How far two channels may differ and still count as one colour.</summary>
    private const int Tolerance = 24;

    [WindowFact]
    public void TheWindowDrawsASceneAndSavesTheLastFrame()
    {
        using var data = new TempFolder();
        var shot = data["shot.png"];

        var run = GameProcess.Run("--data-dir", data.Path, "--frames", "120", "--seed", "7", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.True(image.Height > image.Width, $"the window should be portrait, it is {image.Width}x{image.Height}");
        // A flat clear colour or a backdrop alone (a vertical gradient) has rows of one colour;
        // drawn objects break the rows in the middle of the frame.
        var middleRows = 0;
        var brokenRows = 0;
        // Holds coarse colours: the mask below keeps the top three bits of each channel, so 0x00
        // and 0x1F count as one while 0x20 starts another. This stops a smooth gradient from
        // adding an entry for every slight shade.
        var colours = new HashSet<int>();
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y += 4)
        {
            middleRows++;
            var first = image.Rgb(image.Width / 4, y);
            var broken = false;
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 2)
            {
                var rgb = image.Rgb(x, y);
                colours.Add(rgb & 0xE0E0E0);
                // Compares with the row's first sample, not the previous pixel, so a slow drift
                // across the row also breaks it once a channel differs by more than the tolerance.
                broken |= !Alike(first, rgb);
            }
            if (broken) brokenRows++;
        }
        Assert.True(colours.Count >= 4, $"the middle of the frame has only {colours.Count} colours");
        // Multiplying avoids integer division: at least a fifth of the rows must be broken, so 2
        // of 10 pass and 1 of 10 fails.
        Assert.True(brokenRows * 5 >= middleRows, $"only {brokenRows} of {middleRows} middle rows show anything but one colour");
    }

    [WindowFact]
    public void WithoutAChineseFontTheGameShowsItsEnglishTextsAndKeepsTheLanguageChosen()
    {
        using var data = new TempFolder();
        // A font set-up that knows no fonts at all.
        File.WriteAllText(data["no-fonts.conf"], "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        File.WriteAllText(data["settings.json"], "{\"language\": \"zh\"}");

        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "20", "--fps", "0", "--verbose", "--screenshot", data["shot.png"]],
            ("FONTCONFIG_FILE", data["no-fonts.conf"]));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("No font with Chinese characters was found, so the UI shows its English texts", run.Stderr);
        Assert.DoesNotContain("shows as '?'", run.ToString());
        // The English fallback must last for the run only; writing it back would lose the player's
        // choice.
        Assert.Equal("{\"language\": \"zh\"}", File.ReadAllText(data["settings.json"]));
    }

    [WindowFact]
    public void LevelOneShowsItsColouredAndDarkBlocksWhereTheTowerStands()
    {
        using var data = new TempFolder();
        File.WriteAllText(data["prefs.json"], """{"ints":{"LevelId":1}}""");
        var shot = data["shot.png"];

        var run = GameProcess.Run("--data-dir", data.Path, "--frames", "20", "--fps", "0", "--seed", "7", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("antialiasing:", run.Stdout);
        var image = PngImage.Read(shot);
        // Level 1's passable blocks are magenta (F324C7, lit) and its solid ones near black;
        // the top layer fills the lower middle of the frame.
        int magenta = 0, dark = 0, sampled = 0;
        for (var y = image.Height / 2; y < image.Height * 3 / 4; y += 3)
        {
            for (var x = image.Width / 5; x < image.Width * 4 / 5; x += 3)
            {
                var rgb = image.Rgb(x, y);
                int r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                sampled++;
                // The bounds leave room for shading: F324C7 is 243, 36, 199 and passes all three.
                if (r > 150 && b > 100 && g < 110) magenta++;
                if (r < 70 && g < 70 && b < 80) dark++;
            }
        }
        // One sample in twenty is enough: of 1000, 50 pass and 49 fail.
        Assert.True(magenta * 20 >= sampled, $"only {magenta} of {sampled} pixels show the level's colour");
        Assert.True(dark * 20 >= sampled, $"only {dark} of {sampled} pixels show the dark blocks");
    }

    [WindowFact]
    public void AnOpenGLOlderThan33IsNamedInOneLineAndExitsWith3()
    {
        using var data = new TempFolder();

        // Mesa reads this variable and reports the given version, so an old OpenGL can be tested
        // on a newer driver.
        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "3"], ("MESA_GL_VERSION_OVERRIDE", "2.1"));

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("OpenGL 3.3 is needed, and the display offers only OpenGL 2.1", run.Stderr);
    }

    /// <summary>
    /// Compares blue, green and red in turn; a difference of 24 passes, 25 in any one channel
    /// fails.
    /// </summary>
    private static bool Alike(int a, int b)
    {
        for (var shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs(((a >> shift) & 0xFF) - ((b >> shift) & 0xFF)) > Tolerance) return false;
        }
        return true;
    }
}
