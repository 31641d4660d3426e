using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Players;
using Game.Session;

namespace Game.Tests;

/// <summary>A booted round, driven frame by frame with the pointer, with the layers' blocks set by hand.</summary>
internal sealed class RoundFixture
{
    public const string StartView = "StartView";

    public RoundFixture(int levelId = 1, bool withStartView = false) =>
        Host = GameFixture.Booted(levelId, emptyScreens: withStartView ? [StartView] : []);

    /// <summary>The round of a scene booted otherwise, such as on a daily tower.</summary>
    public RoundFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameMgr Game => GameMgr.Instance!;
    public Player Player => Game.player;
    public AngryGlow Glow => Player.GetComponent<AngryGlow>()!;

    public void RegisterScreen(string name) => GameFixture.RegisterEmptyScreen(Host, name);

    /// <summary>Every block of layer k gets the tag; the layer's look is left alone.</summary>
    public void SetLayer(int k, int tag) => Array.Fill(Game.slices[k].GetComponent<Slice>()!.blockTags, tag);

    public void SetLayers(int from, int to, int tag)
    {
        for (var k = from; k <= to; k++) SetLayer(k, tag);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.RunFrame();
    }

    /// <summary>A press and a release at a point of the canvas, a frame each.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Host.PointAtCanvas(canvasPoint);
        Host.PointerHeld = true;
        Frames(1);
        Host.PointerHeld = false;
        Frames(1);
    }

    /// <summary>Runs frames until the condition holds; fails the test after the limit.</summary>
    public void Until(Func<bool> condition, float seconds = 10f)
    {
        var limit = (int)(seconds / Host.FrameTime);
        for (var i = 0; i < limit && !condition(); i++) Host.RunFrame();
        Assert.True(condition(), "the awaited state was not reached in " + seconds + " s");
    }

    public bool Logged(LogLevel level, string line) => Host.LogLines.Contains((level, line));

    public int Count(string line) => Host.LogLines.Count(l => l.Line == line);
}
