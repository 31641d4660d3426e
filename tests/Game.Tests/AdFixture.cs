using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Services;
using Game.Session;
using GameSaveData;
using Sdks.Ads;

namespace Game.Tests;

/// <summary>The booted game with the ad network answering as told, a listener that records what it hears, and the pointer.</summary>
internal sealed class AdFixture
{
    public AdFixture(AdFill fill = AdFill.Fill, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Host = GameFixture.Engine(platform: platform);
        // The character bounces under the ad; its buzz would interleave with the ad's lines.
        SettingSaver.SetVibrateOpen(false);
        GameBoot.BuildScene(Host.Scene, adFill: fill);
        Host.RunFrame();
    }

    /// <summary>Results tapped through from level 30 until one asks for a full-screen ad, which is then on its way.</summary>
    public static AdFixture AfterAResultThatAsksForAFullScreenAd(AdFill fill)
    {
        var ads = new AdFixture(fill);
        PlayerSaver.SetLevelId(30);
        var main = Main.Find(ads.Host.Scene);
        for (var i = 0; i < 20 && !ads.Host.LogLines.Any(l => l.Line.StartsWith(FullScreenRequest, StringComparison.Ordinal)); i++) main.StartNextGame();
        Assert.True(AdMgr.HoldsTheRound(ads.Host.Scene), "no full-screen ad was asked for");
        return ads;
    }

    public const string FullScreenRequest = "AdMgr LoadFullScreenVideoAd id:";

    public HeadlessHost Host { get; }
    public RecordingListener Listener { get; } = new();
    public AdMgr Ads => AdMgr.Instance!;

    /// <summary>The log from the moment of the call on.</summary>
    public int Mark() => Host.LogLines.Count;

    public List<(LogLevel Level, string Line)> LinesSince(int mark) => Host.LogLines.Skip(mark).ToList();

    public void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Host.FrameTime); i++) Host.RunFrame();
    }

    /// <summary>Runs frames until the break offers its skip or close control; fails after the limit.</summary>
    public Vector2 UntilControl(float seconds = 10f)
    {
        var position = Vector2.Zero;
        for (var i = 0; i < (int)(seconds / Host.FrameTime) && !AdNetwork.TryGetAdControl(out position); i++) Host.RunFrame();
        Assert.True(AdNetwork.TryGetAdControl(out position), "no control was offered in " + seconds + " s");
        return position;
    }

    /// <summary>The centre of the first live object of that name that has a rectangle.</summary>
    public Vector2 ElementCentre(string name) => Element(name).Rect.Center;

    /// <summary>The rectangle of the first live object of that name that has one.</summary>
    public RectTransform Element(string name)
    {
        foreach (var rect in Host.Scene.FindComponents<RectTransform>())
        {
            if (rect.GameObject.Name == name) return rect;
        }
        throw new InvalidOperationException("no element " + name);
    }

    public void Tap(Vector2 canvasPoint)
    {
        Host.PointAtCanvas(canvasPoint);
        Host.PointerHeld = true;
        Host.RunFrame();
        Host.PointerHeld = false;
        Host.RunFrame();
    }
}

/// <summary>What a screen asking for an ad would hear, in order.</summary>
internal sealed class RecordingListener : IAdResultListener
{
    public List<string> Calls { get; } = new();

    public void OnAdShow() => Calls.Add("show");

    public void OnAdCompleted() => Calls.Add("completed");

    public void OnAdFailed() => Calls.Add("failed");
}
