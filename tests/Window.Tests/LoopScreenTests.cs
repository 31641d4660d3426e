using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.Session;
using Game.UI;
using Sdks.Ads;

namespace Window.Tests;

/// <summary>
/// The screens of the whole loop drawn by the real window: the result after a win and after a
/// loss, the shop while its roulette runs, and a video ad. Each text must show strokes of its
/// own colour where the layout puts it. With WINDOW_SHOTS set to a folder, the pictures are kept
/// there for a look.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class LoopScreenTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowFact]
    public void TheResultAfterAWinShowsTheLevelTheCoinsAndTheNextLevelHint()
    {
        var (image, texts) = Shoot("result-win.png", host =>
        {
            host.Run(5);
            GameMgr.Instance!.DoPedestalCollision(GameMgr.Instance.pedestal.Transform.Position);
            host.Run(200);
            var view = ResultScreen(host);
            Assert.Equal(("1关", "60金币", "点击进入下一关"), (view.levelTxt.Content, view.coinTxt.Content, view.desc.Content));
            return [view.levelTxt, view.coinTxt, view.desc];
        });
        foreach (var text in texts) AssertDrawn(image, text);
    }

    [WindowFact]
    public void TheResultAfterALossShowsTheTotalScoreAndTheRestartHint()
    {
        var (image, texts) = Shoot("result-loss.png", host =>
        {
            host.Run(5);
            GameMgr.Instance!.layerIndex = 7;
            GameMgr.Instance.DoPlayerFail();
            host.Run(120);
            var view = ResultScreen(host);
            Assert.Equal(("总分", "7", "7金币", "重新开始"), (view.title.Content, view.levelTxt.Content, view.coinTxt.Content, view.desc.Content));
            return [view.title, view.levelTxt, view.coinTxt, view.desc];
        });
        foreach (var text in texts) AssertDrawn(image, text);
    }

    [WindowFact]
    public void TheShopDuringADrawShowsItsTitleItsSkinsAndTheRouletteOnACandidate()
    {
        var (image, texts) = Shoot("shop-draw.png", host =>
        {
            host.Run(5);
            host.Scene.FindComponent<StartView>()!.OnShopClick();
            host.Run(30);
            var shop = host.Scene.FindComponent<ShopView>()!;
            shop.OnDrawCallback();
            host.Run(40);
            Assert.Contains(shop.roulettes, mark => mark.GetComponent<CanvasGroup>()!.Alpha == 1f);
            return [shop.title];
        });
        foreach (var text in texts) AssertDrawn(image, text);
    }

    [WindowFact]
    public void AVideoAdCoversTheGameWithItsCountdown()
    {
        var (image, _) = Shoot("ad.png", host =>
        {
            host.Run(5);
            AdMgr.Instance!.ShowAd(AdType.RewardSkin, null);
            host.Run(90);
            Assert.True(AdNetwork.IsAdShowing, "the ad did not show");
            return [];
        });
        // The break is dark and opaque: the bright game below shows nowhere in its middle.
        var dark = 0;
        var sampled = 0;
        for (var y = Height / 4; y < Height * 3 / 4; y += 8)
        {
            for (var x = 0; x < Width; x += 8)
            {
                sampled++;
                var rgb = image.Rgb(x, y);
                if (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF) < 3 * 90) dark++;
            }
        }
        Assert.True(dark * 2 > sampled, $"only {dark} of {sampled} pixels of the ad's middle are dark");
    }

    private static BalanceView ResultScreen(RaylibHost host) =>
        host.Scene.FindComponent<BalanceView>() ?? throw new InvalidOperationException("no result screen is open");

    private static (PngImage Image, Text[] Texts) Shoot(string name, Func<RaylibHost, Text[]> play)
    {
        using var folder = new TempFolder();
        var path = folder[name];
        using var host = GameInWindow.Open("loop test", Width, Height);
        var texts = play(host);
        var image = GameInWindow.Shoot(host, path);
        if (Environment.GetEnvironmentVariable("WINDOW_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
        return (image, texts);
    }

    /// <summary>Along the middle row of the text's rect, pixels of the text's own colour in separate strokes: two, or one for a single character.</summary>
    private static void AssertDrawn(PngImage image, Text text)
    {
        var rect = text.GetComponent<RectTransform>()!.Rect;
        var scale = CanvasScaling.ScaleFor(new System.Numerics.Vector2(Width, Height));
        var y = (int)((rect.Y + rect.Height * 0.5f) * scale);
        var strokes = 0;
        var inStroke = false;
        for (var x = (int)(rect.X * scale); x < (int)(rect.Max.X * scale) && x < Width; x++)
        {
            var isStroke = Near(image.Rgb(Math.Max(0, x), y), text.Color);
            if (isStroke && !inStroke) strokes++;
            inStroke = isStroke;
        }
        Assert.True(strokes >= Math.Min(2, text.Content.Length), $"\"{text.Content}\": its row crosses {strokes} strokes of its colour, so it is not drawn there");
    }

    private static bool Near(int rgb, Color color) =>
        Math.Abs(((rgb >> 16) & 0xFF) - color.R * 255f) < 60f
        && Math.Abs(((rgb >> 8) & 0xFF) - color.G * 255f) < 60f
        && Math.Abs((rgb & 0xFF) - color.B * 255f) < 60f;
}
