using System.Numerics;
using Engine.Core;
using Engine.Desktop.Window;
using Engine.Desktop;
using Engine.Inputs;
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.Session;
using Game.Templates.Screens;
using Game.UI;
using Sdks.Ads;

namespace Window.Tests;

/// <summary>
/// Every screen drawn in English by the real window, at the default size and at the smallest:
/// each text of the screen on top shows strokes of its own colour inside its rect, and a centred
/// one keeps clear of its rect's ends, which a text too long for it would run into. With
/// WINDOW_SHOTS set to a folder, the pictures are kept there for a look.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class EnglishScreenTests
{
    [WindowFact]
    public void AtTheDefaultSizeEveryScreenInEnglishDrawsEachTextInsideItsRect() =>
        EveryScreenDrawsEachTextInsideItsRect(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);

    [WindowFact]
    public void AtTheSmallestSizeEveryScreenInEnglishDrawsEachTextInsideItsRect() =>
        EveryScreenDrawsEachTextInsideItsRect(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);

    private static void EveryScreenDrawsEachTextInsideItsRect(int width, int height)
    {
        using var folder = new TempFolder();
        using var host = GameInWindow.Open("english screens", width, height, UiLanguage.English);
        var size = $"{width}x{height}";
        host.Run(20);
        Check(host, folder, $"start-{size}", host.Scene.Screen<StartView>().Transform);
        host.Runtime.RunFrame(KeyboardFrame(width, height, paused: false));
        Assert.Equal("Hold Space to dive", host.Scene.Screen<StartView>().longTouchTxt.Content);
        Check(host, folder, $"start-keys-{size}", host.Scene.Screen<StartView>().Transform);
        host.Runtime.RunFrame(KeyboardFrame(width, height, paused: true));
        Check(host, folder, $"pause-{size}", host.Scene.Find(PauseViewTemplate.ObjectName)!.Transform);
        host.Runtime.RunFrame(KeyboardFrame(width, height, paused: false));

        host.Scene.Screen<StartView>().OnSettingClick();
        host.Run(60);
        Check(host, folder, $"settings-{size}", host.Scene.Screen<SettingView>().Transform);
        host.Scene.Screen<SettingView>().OnCloseUI();

        host.Scene.Screen<StartView>().OnShopClick();
        host.Run(60);
        Check(host, folder, $"shop-{size}", host.Scene.Screen<ShopView>().Transform);
        host.Scene.Screen<ShopView>().OnDrawCallback();
        host.Run(40);
        Check(host, folder, $"shop-draw-{size}", host.Scene.Screen<ShopView>().Transform);
        host.Run(400);
        host.Scene.Screen<ShopView>().OnCloseUI();
        host.Run(2);

        // As a press would, so the start screen is not left under the result.
        UIMgr.Instance.Pop();
        GameMgr.Instance!.layerIndex = 7;
        GameMgr.Instance.DoPlayerFail();
        host.Run(200);
        Check(host, folder, $"result-loss-{size}", AtRest(host.Scene.Screen<BalanceView>()).Transform);
        host.Scene.Screen<BalanceView>().OnTapCallback();
        host.Run(5);

        UIMgr.Instance.Pop();
        GameMgr.Instance!.DoPedestalCollision(GameMgr.Instance.pedestal.Transform.Position);
        host.Run(60);
        // A level of four digits: at its size the heading is wider than its row, and shrinks to fit it.
        host.Scene.Screen<BalanceView>().ShowWin(1000, 150);
        host.Run(400);
        Assert.Equal("Level 1000", host.Scene.Screen<BalanceView>().levelTxt.Content);
        Check(host, folder, $"result-win-{size}", AtRest(host.Scene.Screen<BalanceView>()).Transform);

        AdMgr.Instance!.ShowAd(AdType.RewardSkin, null);
        host.Run(60);
        Check(host, folder, $"ad-{size}", AdBreak(host));
        host.Run(320);
        Check(host, folder, $"ad-end-{size}", AdBreak(host));
        AdNetwork.TryGetAdControl(out var close);
        Tap(host, close, width, height);
        host.Run(5);

        AdMgr.Instance!.ShowAd(AdType.FullScreen, null);
        host.Run(150);
        Assert.True(AdNetwork.TryGetAdControl(out _), "the full-screen video offers no skip");
        Check(host, folder, $"ad-skip-{size}", AdBreak(host));
    }

    /// <summary>The result's hint swells and settles on purpose; it is checked at rest.</summary>
    private static BalanceView AtRest(BalanceView view)
    {
        view.desc.Transform.LocalScale = Vector3.One;
        return view;
    }

    /// <summary>A frame whose last press came from the keyboard, paused or not.</summary>
    private static InputFrame KeyboardFrame(int width, int height, bool paused) =>
        new(1f / 60f, paused ? FrameState.Paused : FrameState.None, InputDevice.Keyboard, Vector2.Zero, Vector2.Zero,
            new Vector2(width, height), 0, 0, 0, 0);

    private static void Tap(RaylibHost host, Vector2 canvasPoint, int width, int height)
    {
        var at = canvasPoint * CanvasScaling.ScaleFor(new Vector2(width, height));
        host.Runtime.RunFrame(new InputFrame(1f / 60f, FrameState.PointerHeld | FrameState.PointerDown, InputDevice.MouseOrTouch,
            canvasPoint, at, new Vector2(width, height), 0, 0, 0, 0));
        host.Runtime.RunFrame(new InputFrame(1f / 60f, FrameState.PointerUp, InputDevice.MouseOrTouch,
            canvasPoint, at, new Vector2(width, height), 0, 0, 0, 0));
    }

    private static Transform AdBreak(RaylibHost host) =>
        host.Scene.Find("AdBreak")?.Transform ?? throw new InvalidOperationException("no ad is shown");

    private static void Check(RaylibHost host, TempFolder folder, string name, Transform screen)
    {
        var path = folder[name + ".png"];
        var image = GameInWindow.Shoot(host, path);
        if (Environment.GetEnvironmentVariable("WINDOW_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        var items = new List<UiDrawItem>();
        Canvas.CollectAllDrawItems(host.Scene, items);
        var scale = CanvasScaling.ScaleFor(new Vector2(image.Width, image.Height));
        var checkedTexts = 0;
        foreach (var item in items)
        {
            if (item.Graphic is not Text text || text.Content.Length == 0 || item.Color.A < 0.9f || !IsUnder(text.Transform, screen)) continue;
            AssertInsideItsRect(image, text, item, scale, name);
            checkedTexts++;
        }
        Assert.True(checkedTexts > 0, name + ": no text was checked");
    }

    /// <summary>
    /// Along the middle row of the rect, strokes at least a third of the way from the plate's
    /// colour (the row's commonest) to the text's: small glyphs are smoothed far from their own.
    /// A centred text's leave both ends of the row clear.
    /// </summary>
    private static void AssertInsideItsRect(PngImage image, Text text, UiDrawItem item, float scale, string screen)
    {
        var rect = item.Rect;
        var y = Math.Clamp((int)((rect.Y + rect.Height * 0.5f) * scale), 0, image.Height - 1);
        var x0 = Math.Max(0, (int)MathF.Ceiling(rect.X * scale));
        var x1 = Math.Min(image.Width, (int)(rect.Max.X * scale));
        var plate = Commonest(image, x0, x1, y);
        var contrast = Distance(Rgb(item.Color), plate);
        var strokes = 0;
        var first = -1;
        var last = -1;
        var inStroke = false;
        for (var x = x0; x < x1; x++)
        {
            var rgb = image.Rgb(x, y);
            var isStroke = Distance(rgb, plate) >= contrast / 3f;
            if (isStroke && !inStroke) strokes++;
            if (isStroke)
            {
                if (first < 0) first = x;
                last = x;
            }
            inStroke = isStroke;
        }
        var what = $"{screen}: \"{text.Content}\"";
        Assert.True(strokes >= Math.Min(2, text.Content.Length), $"{what}: its row crosses {strokes} strokes of its colour, so it is not drawn in its rect");
        if (text.Alignment != TextAnchor.MiddleCenter) return;
        Assert.True(first > x0 + 1 && last < x1 - 2, $"{what} runs from x {first} to {last}, into the ends of its rect ({x0} to {x1})");
        var reach = (int)(text.FontSize * scale);
        Assert.False(SpillsOver(image, x0 - 1, -1, y, reach, item.Color, plate, contrast) || SpillsOver(image, x1, 1, y, reach, item.Color, plate, contrast),
            $"{what} spills out of its rect ({x0} to {x1})");
    }

    /// <summary>
    /// Whether a stroke of the text lies beyond an end of its rect, within a glyph's width: ink
    /// with the plate on both sides of it. Anything else (a surface of the ink's colour, another
    /// colour) ends the look.
    /// </summary>
    private static bool SpillsOver(PngImage image, int from, int step, int y, int reach, Color ink, Color plate, float contrast)
    {
        var inkRun = 0;
        for (var x = from; x >= 0 && x < image.Width && Math.Abs(x - from) < reach; x += step)
        {
            var rgb = image.Rgb(x, y);
            if (Distance(rgb, ink) < contrast / 3f)
            {
                if (++inkRun > reach / 4) return false;
            }
            else if (Distance(rgb, plate) < contrast / 3f)
            {
                if (inkRun > 0) return true;
            }
            else
            {
                return false;
            }
        }
        return false;
    }

    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (; transform != null; transform = transform.Parent)
        {
            if (transform == root) return true;
        }
        return false;
    }

    private static Color Commonest(PngImage image, int x0, int x1, int y)
    {
        var counts = new Dictionary<int, int>();
        for (var x = x0; x < x1; x++) counts[image.Rgb(x, y)] = counts.GetValueOrDefault(image.Rgb(x, y)) + 1;
        var rgb = counts.MaxBy(c => c.Value).Key;
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    private static int Rgb(Color color) =>
        ((int)MathF.Round(color.R * 255f) << 16) | ((int)MathF.Round(color.G * 255f) << 8) | (int)MathF.Round(color.B * 255f);

    private static float Distance(int rgb, Color color) =>
        Math.Abs(((rgb >> 16) & 0xFF) - color.R * 255f) + Math.Abs(((rgb >> 8) & 0xFF) - color.G * 255f) + Math.Abs((rgb & 0xFF) - color.B * 255f);
}
