/*
 * Checks the arithmetic that decides where the window opens, and the reading and writing of the
 * remembered window. SavedWindow.Parse turns bytes into a SavedWindowRead, holding either a window
 * or a problem, and WindowPlacement.Choose turns that, the monitors and the default size into a
 * WindowStart. An unusable memory gives the default placement together with the reason, while a
 * usable one is fitted to the work area below the title bar. The last test covers another matter,
 * the naming of screenshot files.
 */
using System.Text;
using Engine.Desktop.Window;

namespace Desktop.Tests;

/// <summary>Where the first window opens, and what window.json may hold: arithmetic alone, no display needed.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The work area is 32 pixels shorter than the screen at the bottom, so a height of 736 rather
    /// than 768 limits windows here.
    /// </summary>
    private static readonly MonitorInfo Laptop = new("eDP-1", new PixelRect(0, 0, 1366, 768), new PixelRect(0, 0, 1366, 736));
    /// <summary>
    /// Begins where the laptop ends, at x 1366, and reaches to 2446, so the two share one
    /// coordinate space without a gap.
    /// </summary>
    private static readonly MonitorInfo Tall = new("HDMI-1", new PixelRect(1366, 0, 1080, 1920), new PixelRect(1366, 0, 1080, 1920));
    private static readonly MonitorInfo[] Both = [Laptop, Tall];

    /// <summary>
    /// The tighter side sets the scale and the other is cut to a whole pixel: in 1366x728 the
    /// factor is 728 / 960, and 540 becomes 409.5, then 409. A window that already fits is not
    /// enlarged, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1366, 728, 409, 728)]
    [InlineData(540, 960, 300, 2000, 300, 533)]
    [InlineData(540, 960, 540, 960, 540, 960)]
    [InlineData(4000, 4000, 1, 1, 1, 1)]
    public void ASizeThatDoesNotFitIsScaledDownKeepingItsAspect(int width, int height, int areaWidth, int areaHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowPlacement.Fit(width, height, new PixelRect(0, 0, areaWidth, areaHeight)));
    }

    /// <summary>
    /// Row one has 736 - 40 = 696 pixels of height, giving 391x696 at x (1366 - 391) / 2 = 487. Row
    /// two doubles 540x960 to exactly fill the tall screen. Row three asks for the exact size, so
    /// neither the scale nor the fit applies, and centring gives y 40 + (696 - 960) / 2 = -92.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false, 40, 487, 40, 391, 696)]
    [InlineData(1, 2f, false, 0, 1366, 0, 1080, 1920)]
    [InlineData(0, 2f, true, 40, 413, -92, 540, 960)]
    public void TheDefaultWindowIsScaledWithTheDesktopFittedBelowThePanelsAndTitleBarAndCentred(
        int monitor, float scale, bool exactSize, int titleBar, int x, int y, int width, int height)
    {
        // A default read has neither window nor problem, as when nothing was remembered, so the
        // start carries no problem either.
        var start = WindowPlacement.Choose(default, Both, monitor, (540, 960), scale, titleBar, exactSize);

        Assert.Equal(new WindowStart(new PixelRect(x, y, width, height), false, null), start);
    }

    [Fact]
    public void ARememberedWindowOnAMonitorStillThereOpensWhereItWas()
    {
        var saved = new SavedWindow(new PixelRect(1500, 100, 600, 1000), true, "HDMI-1", 1080, 1920);

        // The preferred monitor is 0, yet the window stays on HDMI-1: a usable memory outranks
        // that choice, and its full-screen flag is carried over.
        var start = WindowPlacement.Choose(new SavedWindowRead(saved, null), Both, 0, (540, 960), 1f, titleBar: 40);

        Assert.Equal(new WindowStart(saved.Windowed, true, null), start);
    }

    /// <summary>
    /// DP-3 fails for its name although 1500,100 lies on a screen. 5000 is past the right edge at
    /// 2446, and 2420 leaves just 26 pixels showing, which counts as off screen too.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "are damaged (not JSON)")]
    [InlineData("DP-3", 1500, "are for a screen that is gone (DP-3 1080x1920)")]
    [InlineData("HDMI-1", 5000, "place the window off every screen (at 5000,100)")]
    [InlineData("HDMI-1", 2420, "place the window off every screen (at 2420,100)")]
    public void ARememberedWindowThatCannotBeUsedGivesTheDefaultCentredAndSaysWhy(string? monitor, int x, string problem)
    {
        var read = monitor == null
            ? SavedWindowRead.Damaged("not JSON")
            : new SavedWindowRead(new SavedWindow(new PixelRect(x, 100, 600, 1000), false, monitor, 1080, 1920), null);

        var start = WindowPlacement.Choose(read, Both, 0, (540, 960), 1f, titleBar: 40);

        Assert.Equal(new WindowStart(new PixelRect(487, 40, 391, 696), false, problem), start);
    }

    /// <summary>The laptop less the title bar is 0,40 1366x696, the tall screen 1366,40 1080x1880; the smallest window is 270x480.</summary>
    [Theory]
    [InlineData(100, 100, 1, 1, 100, 100, 270, 480)]
    [InlineData(100, 100, 2, 3, 100, 100, 270, 480)]
    [InlineData(100, 100, 60, 40, 100, 100, 270, 480)]
    [InlineData(100, 100, 300, 200, 100, 100, 300, 480)]
    [InlineData(1300, 600, 60, 40, 1096, 256, 270, 480)]
    [InlineData(0, 0, 12000, 12000, 1366, 40, 1080, 1080)]
    [InlineData(900, 50, 540, 960, 900, 40, 391, 696)]
    [InlineData(-100, 100, 400, 500, 0, 100, 400, 500)]
    [InlineData(200, 60, 540, 600, 200, 60, 540, 600)]
    public void ARememberedWindowIsKeptBetweenTheSmallestWindowAndTheWorkAreaAndInsideIt(
        int x, int y, int width, int height, int boundX, int boundY, int boundWidth, int boundHeight)
    {
        // Name and size match the laptop, so the memory is accepted and only the rectangle is
        // adjusted. Size comes first, then position: 60x40 at 1300,600 grows to 270x480 and is
        // moved back to 1366 - 270 = 1096 and 736 - 480 = 256. The 12000 square covers more of the
        // tall screen and ends up there, scaled to 1080x1080, despite the saved name.
        var saved = new SavedWindow(new PixelRect(x, y, width, height), false, "eDP-1", 1366, 768);

        var start = WindowPlacement.Choose(new SavedWindowRead(saved, null), Both, 0, (540, 960), 1f, titleBar: 40);

        Assert.Equal(new WindowStart(new PixelRect(boundX, boundY, boundWidth, boundHeight), false, null), start);
    }

    [Fact]
    public void OnAScreenSmallerThanTheSmallestWindowTheWindowTakesTheWholeWorkArea()
    {
        // Both sides are below the 270x480 minimum, so the work area has to win over it. The
        // result fills 240x320 and does not keep the default's aspect.
        var tiny = new MonitorInfo("tiny", new PixelRect(0, 0, 240, 320), new PixelRect(0, 0, 240, 320));
        var saved = new SavedWindow(new PixelRect(10, 10, 50, 50), false, "tiny", 240, 320);

        var start = WindowPlacement.Choose(new SavedWindowRead(saved, null), [tiny], 0, (540, 960), 1f, titleBar: 0);

        Assert.Equal(new PixelRect(0, 0, 240, 320), start.Windowed);
    }

    [Fact]
    public void TheFileWrittenIsReadBackTheSame()
    {
        // A negative x, as on a screen left of the main one, and quotes in the name, which must be
        // escaped in JSON, are the values most easily lost on the way.
        var saved = new SavedWindow(new PixelRect(-1200, 35, 540, 960), true, "DP-1 \"left\"", 1920, 1200);

        Assert.Equal(new SavedWindowRead(saved, null), SavedWindow.Parse(saved.ToJson()));
    }

    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{"x":1,"y":2,"width":540,"height":960,"fullScreen":false}""", "no monitor")]
    [InlineData("""{"x":1,"y":2,"width":0,"height":960,"fullScreen":false,"monitor":{"name":"a","width":9,"height":9}}""", "width 0 is out of range")]
    [InlineData("""{"x":1.5,"y":2,"width":5,"height":960,"fullScreen":false,"monitor":{"name":"a","width":9,"height":9}}""", "x 1.5 is out of range")]
    [InlineData("""{"x":1,"y":2,"width":5,"height":"960","fullScreen":false,"monitor":{"name":"a","width":9,"height":9}}""", "no whole number height")]
    [InlineData("""{"x":1,"y":2,"width":5,"height":99999999,"fullScreen":false,"monitor":{"name":"a","width":9,"height":9}}""", "height 99999999 is out of range")]
    [InlineData("""{"x":1,"y":2,"width":5,"height":9,"fullScreen":1,"monitor":{"name":"a","width":9,"height":9}}""", "no fullScreen")]
    public void ADamagedFileIsNamedForWhatIsWrong(string json, string problem)
    {
        var read = SavedWindow.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Null(read.Window);
        // Only the start is compared, so the parser may add detail after the problem.
        Assert.StartsWith(problem, read.Problem);
    }

    [Fact]
    public void AMonitorNameThatIsNotUTF8IsDamageNotACrash()
    {
        // The two @ signs are overwritten after encoding, because encoding a string would not
        // produce malformed bytes. 0xC3 opens a two-byte sequence and 0x28 cannot continue one.
        var json = Encoding.UTF8.GetBytes("""{"x":1,"y":2,"width":5,"height":9,"fullScreen":false,"monitor":{"name":"@@","width":9,"height":9}}""");
        var name = Array.IndexOf(json, (byte)'@');
        json[name] = 0xC3;
        json[name + 1] = 0x28;

        Assert.StartsWith("not JSON", SavedWindow.Parse(json).Problem);
    }

    [Fact]
    public void ScreenshotsAreNamedByTheSecondWithACountForMoreInIt()
    {
        using var data = new TempFolder();
        var taken = new DateTime(2026, 12, 24, 20, 15, 0, DateTimeKind.Utc);
        // The same arguments are passed again at the end, so only the files created in between can
        // change the answer: with the plain name and "-2" taken, "-3" is next.
        var first = ScreenshotFolder.NextPath(data.Path, "TowerDive", taken);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllText(first, "");
        File.WriteAllText(first.Replace(".png", "-2.png"), "");

        Assert.Equal(Path.Combine(data.Path, "screenshots", "TowerDive-20261224-201500.png"), first);
        Assert.Equal(Path.Combine(data.Path, "screenshots", "TowerDive-20261224-201500-3.png"), ScreenshotFolder.NextPath(data.Path, "TowerDive", taken));
    }
}
