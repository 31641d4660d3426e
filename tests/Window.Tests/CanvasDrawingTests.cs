using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Window.Tests;

/// <summary>
/// The window host draws a canvas: a rounded panel with a Chinese label, in a window of its own
/// opened in this process, at the three portrait sizes the game is laid out for.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class CanvasDrawingTests
{
    private const string Label = "长按冲刺 关卡 12";
    private static readonly Color Panel = new(0.2f, 0.7f, 0.45f);
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.3f);

    [WindowFact]
    public void ARoundedPanelAndItsChineseLabelAreDrawnAtEveryPortraitSize()
    {
        using var folder = new TempFolder();
        foreach (var (width, height) in new[] { (540, 960), (720, 1280), (1080, 1920) })
        {
            var shot = folder[$"canvas-{width}.png"];
            var log = Shoot(shot, width, height);
            Assert.Contains(log, line => line.Contains("UI font: ") && line.Contains("CJK"));
            var image = PngImage.Read(shot);
            var scale = width / CanvasScaling.ReferenceWidth;

            // The panel: 400x120 canvas units centred; its corners (radius 40) show the backdrop.
            int left = (int)((360 - 200) * scale), top = (int)((640 - 60) * scale), right = (int)((360 + 200) * scale), bottom = (int)((640 + 60) * scale);
            Assert.True(Near(image.Rgb(left + 2, top + 2), Backdrop), $"{width}: the panel's corner should be rounded off");
            Assert.True(Near(image.Rgb(left + 4, (top + bottom) / 2), Panel), $"{width}: the panel's left edge should be filled");
            Assert.True(Near(image.Rgb(right - 4, (top + bottom) / 2), Backdrop), $"{width}: the panel is filled only to 0.8 of its width");

            // The label: light strokes on the panel across the middle, in several runs.
            var light = 0;
            var runs = 0;
            var inStroke = false;
            for (var x = left; x < right; x++)
            {
                var rgb = image.Rgb(x, (top + bottom) / 2);
                var isLight = ((rgb >> 16) & 0xFF) > 170 && ((rgb >> 8) & 0xFF) > 170 && (rgb & 0xFF) > 170;
                if (isLight) light++;
                if (isLight && !inStroke) runs++;
                inStroke = isLight;
            }
            Assert.True(runs >= 10, $"{width}: the label's middle row crosses only {runs} strokes");
            Assert.True(light * 3 < right - left, $"{width}: the label's row is mostly light ({light} of {right - left} pixels): not text");
        }
    }

    [WindowFact]
    public void AfterTheWindowGrowsTheLabelIsDrawnAtTheNewSize()
    {
        using var folder = new TempFolder();
        var shot = folder["grown.png"];

        var atlasScale = 0f;
        Shoot(shot, 540, 960, resizeTo: (1080, 1920), host => atlasScale = host.Canvas.Atlases.Scale);

        // The atlases were made again for the new scale once it had held, not left to be drawn blown up.
        Assert.Equal(1.5f, atlasScale);
        var image = PngImage.Read(shot);
        Assert.Equal(1080, image.Width);
        // At twice the size the label's strokes lie where the 1080-wide layout puts them.
        var row = 1920 / 2;
        var runs = 0;
        var inStroke = false;
        for (var x = 320; x < 760; x++)
        {
            var rgb = image.Rgb(x, row);
            var isLight = ((rgb >> 16) & 0xFF) > 170 && ((rgb >> 8) & 0xFF) > 170 && (rgb & 0xFF) > 170;
            if (isLight && !inStroke) runs++;
            inStroke = isLight;
        }
        Assert.True(runs >= 10, $"the grown label's middle row crosses only {runs} strokes");
    }

    /// <summary>
    /// Opens the window, draws the canvas for a few frames (resized, then given time to settle,
    /// when asked) and saves it; the log's lines come back.
    /// </summary>
    private static List<string> Shoot(string path, int width, int height, (int Width, int Height)? resizeTo = null, Action<RaylibHost>? inspect = null)
    {
        var sink = new MemoryLogSink();
        var log = new LogHub();
        log.Add(sink);
        var options = new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), new TemplateRegistry());
        using var host = RaylibHost.TryOpen(options, new WindowSettings("canvas test", width, height, FramesPerSecond: 0, Glyphs: Label, ExactSize: true), out var failure);
        Assert.True(host != null, failure);
        BuildScene(host.Scene);
        host.Run(5);
        if (resizeTo is { } size)
        {
            Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
            host.Run(30);
        }
        Assert.True(host.TrySaveScreenshot(path, out failure), failure);
        inspect?.Invoke(host);
        return sink.Lines.Select(l => l.Line).ToList();
    }

    private static void BuildScene(Scene scene)
    {
        scene.CreateObject("Camera").AddComponent<Camera>().Background = Backdrop;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("Panel", canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 120f);
        var image = panel.AddComponent<Image>();
        image.Color = Panel;
        image.CornerRadius = 40f;
        image.FillAmount = 0.8f;
        var label = scene.CreateObject("Label", panel.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = Label;
        text.FontSize = 48f;
        text.Color = Color.White;
    }

    private static bool Near(int rgb, Color expected) =>
        Math.Abs(((rgb >> 16) & 0xFF) - expected.R * 255f) < 16f
        && Math.Abs(((rgb >> 8) & 0xFF) - expected.G * 255f) < 16f
        && Math.Abs((rgb & 0xFF) - expected.B * 255f) < 16f;
}
