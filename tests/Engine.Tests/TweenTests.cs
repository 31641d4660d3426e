/*
 * Checks tweens by running a headless host frame by frame: easing, delays, sequences, killing,
 * callbacks that throw and targets that are destroyed. The static Tween calls only set a tween up;
 * it moves on when Host runs a frame. A test therefore creates its tweens, runs frames and then
 * reads the target, with callbacks leaving their marks in local variables. Time passes in whole
 * frames, so the timings depend on the frame count and not on the speed of the machine.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests;

public class TweenTests : SceneTest
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    private Transform NewTransform(string name = "t") => Scene.CreateObject(name).Transform;

    /// <summary>
    /// Rounds to the nearest whole frame: 0.25 s at 60 frames a second is 15 frames, and less than
    /// half a frame runs none.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Host.RunFrame();
    }

    [Fact]
    public void MoveEasesOutQuadByDefaultAndLandsExactlyOnTheTarget()
    {
        var t = NewTransform();
        var done = 0;
        Tween.Move(t, new Vector3(0f, 0f, 10f), 0.5f).OnComplete(() => done++);

        RunSeconds(0.25f);
        // Half the time gives 1 - 0.5 * 0.5 = 0.75 of the way, so 7.5 of 10.
        Near.Equal(new Vector3(0f, 0f, 7.5f), t.Position, 1e-3f);
        Assert.Equal(0, done);

        RunSeconds(0.25f);
        // Compared without tolerance: the last frame must leave the target value itself, not a sum
        // that comes close.
        Assert.Equal(new Vector3(0f, 0f, 10f), t.Position);
        Assert.Equal(1, done);
        // Frames after the end must not call the completion again.
        RunSeconds(0.5f);
        Assert.Equal(1, done);
        Assert.False(Tween.IsTweening(t));
    }

    /// <summary>
    /// The second value is the curve at half time, for instance 1 - 0.5 cubed = 0.875 for OutCubic.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void EaseShapesTheMiddleAndKeepsTheEnds(Ease ease, float middle)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(middle, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        // Walks the enum itself, so an ease added later is checked without a new row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void MoveLocalScaleAndDelayReadTheirStartWhenTheyStart()
    {
        var parent = NewTransform("parent");
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        var child = Scene.CreateObject("child", parent).Transform;
        Tween.MoveLocal(child, new Vector3(0f, 2f, 0f), 0.2f).SetEase(Ease.Linear);
        Tween.Scale(child, new Vector3(3f, 3f, 3f), 0.2f).SetDelay(0.1f);

        Host.RunFrame();
        // Set while the scale tween is still in its delay, so 2 is the value it should start from.
        child.LocalScale = new Vector3(2f, 2f, 2f);
        // Comes to 11 frames, which with the one above makes 12, or 0.2 s: the move has ended and
        // the scale is halfway through its time, at about 2.75.
        RunSeconds(0.2f - Frame + 0.001f);
        Assert.Equal(new Vector3(0f, 2f, 0f), child.LocalPosition);
        Near.Equal(new Vector3(100f, 2f, 0f), child.Position);
        Assert.True(child.LocalScale.X is > 2f and < 3f, $"scale {child.LocalScale}");
        // Six more frames reach 0.3 s, the delay of 0.1 plus the duration of 0.2.
        RunSeconds(0.1f);
        Assert.Equal(new Vector3(3f, 3f, 3f), child.LocalScale);
    }

    [Fact]
    public void ColourTweensANamedPropertyAndFadeTouchesOnlyAlpha()
    {
        var material = new Material("m", ShaderKind.Lit, new Color(1f, 0f, 0f));
        Tween.Color(material, new Color(0f, 0f, 1f), 0.1f, Material.MainColorProperty);
        // Without a property name the fade works on the material's Color, so it runs beside the
        // tween of the named property and leaves red at 1.
        Tween.Fade(material, 0.25f, 0.1f);
        material.SetColor(Material.MainColorProperty, Color.White);

        RunSeconds(0.2f);
        Assert.Equal(new Color(0f, 0f, 1f), material.GetColor(Material.MainColorProperty));
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), material.Color);
    }

    [Fact]
    public void SequenceRunsAppendedTweensIntervalsAndCallbacksInTimelineOrder()
    {
        var layer = NewTransform("layer");
        var marks = new List<(string What, long Frame)>();
        var widest = 0f;
        Tween.Sequence()
            .Append(Tween.Scale(layer, new Vector3(1.4f, 1.4f, 1f), 0.14f).OnComplete(() =>
            {
                // The tween ends at 0.14 s but its frame falls at 0.15 s, already inside the next
                // tween. The callback must still see exactly 1.4, so it has to run before the next
                // tween writes the scale.
                widest = layer.LocalScale.X;
                marks.Add(("wide", Time.FrameCount));
            }))
            .Append(Tween.Scale(layer, Vector3.One, 0.14f))
            .AppendInterval(0.1f)
            .AppendCallback(() => marks.Add(("callback", Time.FrameCount)))
            .OnComplete(() => marks.Add(("done", Time.FrameCount)));

        RunSeconds(0.5f);

        Assert.Equal(1.4f, widest);
        Assert.Equal(Vector3.One, layer.LocalScale);
        // 0.14 s is frame 9 at 60 frames a second; the callback at 0.38 s is frame 23.
        Assert.Equal([("wide", 9L), ("callback", 23L), ("done", 23L)], marks);
    }

    [Fact]
    public void JoinRunsBesideTheLastAppendedEntry()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        // The interval ends at 0.1 s. From there a runs until 0.3 s, and b, started beside it
        // rather than after it, until 0.2 s.
        Tween.Sequence()
            .AppendInterval(0.1f)
            .Append(Tween.Move(a, Vector3.UnitX, 0.2f))
            .Join(Tween.Move(b, Vector3.UnitY, 0.1f));

        RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, b.Position);
        RunSeconds(0.1f);
        Assert.Equal(Vector3.UnitY, b.Position);
        Assert.NotEqual(Vector3.UnitX, a.Position);
        RunSeconds(0.1f);
        Assert.Equal(Vector3.UnitX, a.Position);
    }

    [Fact]
    public void KillByTargetStopsItsTweensAndTheSequencesHoldingThemButNoOthers()
    {
        var killed = NewTransform("killed");
        var other = NewTransform("other");
        var completions = 0;
        Tween.Move(killed, Vector3.UnitX, 1f).OnComplete(() => completions++);
        // Its scale tween would start at 0.5 s, so the kill at 0.25 s finds it still waiting
        // inside the sequence.
        Tween.Sequence().AppendInterval(0.5f).Append(Tween.Scale(killed, Vector3.Zero, 0.1f)).AppendCallback(() => completions++);
        Tween.Move(other, Vector3.UnitX, 0.5f);

        RunSeconds(0.25f);
        var stoppedAt = killed.Position;
        // The move and the sequence with the scale inside it give two, not three.
        Assert.Equal(2, Tween.Kill(killed));
        RunSeconds(1f);

        Assert.Equal(stoppedAt, killed.Position);
        Assert.Equal(Vector3.One, killed.LocalScale);
        // Killing is not completing: neither the move's completion nor the sequence's later
        // callback may run.
        Assert.Equal(0, completions);
        Assert.Equal(Vector3.UnitX, other.Position);
        Assert.Equal(0, Tween.Kill(killed));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersGoOn()
    {
        var ran = new List<string>();
        // Both callbacks sit at time zero, ahead of the moves that end at 0.05 s, which fixes the
        // order of the entries and errors checked below.
        Tween.Sequence().AppendCallback(() => throw new InvalidOperationException("boom")).AppendCallback(() => ran.Add("after"));
        Tween.Move(NewTransform(), Vector3.UnitX, 0.05f).OnComplete(() => throw new InvalidOperationException("bang"));
        Tween.Move(NewTransform(), Vector3.UnitX, 0.05f).OnComplete(() => ran.Add("other"));

        RunSeconds(0.1f);

        Assert.Equal(["after", "other"], ran);
        var errors = Errors();
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Contains("bang", errors[1]);
    }

    [Fact]
    public void ATweenOnADestroyedObjectStopsQuietly()
    {
        var doomed = Scene.CreateObject("doomed");
        var material = new Material("m", ShaderKind.Lit, Color.White);
        var completions = 0;
        Tween.Move(doomed.Transform, Vector3.UnitX, 0.5f).OnComplete(() => completions++);
        // A material is no scene object, so SetLink is what ties this tween to the life of the
        // doomed one.
        Tween.Fade(material, 0f, 0.5f).SetLink(doomed).OnComplete(() => completions++);
        var callbackRan = false;
        // Unlike a kill by target, destroying the target ends just the inner tween; the sequence
        // goes on to its callback.
        Tween.Sequence().Append(Tween.Scale(doomed.Transform, Vector3.Zero, 0.2f)).AppendCallback(() => callbackRan = true);

        RunSeconds(0.1f);
        Scene.Destroy(doomed);
        RunSeconds(0.5f);

        Assert.Equal(0, completions);
        Assert.True(callbackRan);
        // The fade was to end at 0, so an alpha above it shows that the tween stopped on the way.
        Assert.True(material.Color.A > 0f);
        Assert.Empty(Errors());
        Assert.Equal(0, Host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void AHandleKeptAfterItsTweenEndedLeavesTheNextTweenAlone()
    {
        var t = NewTransform();
        var old = Tween.Move(t, Vector3.UnitX, 0.05f);
        RunSeconds(0.1f);
        var fresh = Tween.Move(t, Vector3.UnitY, 0.1f);

        // The old tween has ended, so both calls must do nothing. If the delay of 5 s reached the
        // new tween, it could not arrive within the 0.15 s run below.
        old.Kill();
        old.SetDelay(5f);
        RunSeconds(0.15f);

        Assert.False(old.IsActive);
        Assert.False(fresh.IsActive);
        Assert.Equal(Vector3.UnitY, t.Position);
    }

    [Fact]
    public void ARunningTweenCannotJoinASequence()
    {
        var t = NewTransform();
        var running = Tween.Move(t, Vector3.UnitX, 1f);
        // One frame sets the tween going; Append must then refuse it with a logged error and leave
        // it to finish alone.
        Host.RunFrame();
        Tween.Sequence().Append(running);

        Assert.Single(Errors());
        RunSeconds(1f);
        Assert.Equal(Vector3.UnitX, t.Position);
    }

    /// <summary>
    /// Records where the watched transform is in each of the two update phases. Watched must be set
    /// before the first frame, as both methods read it without a null check.
    /// </summary>
    private sealed class Watcher : Component
    {
        public Transform? Watched;
        public float SeenInUpdate;
        public float SeenInLate;

        protected internal override void OnUpdate() => SeenInUpdate = Watched!.Position.X;
        protected internal override void OnLateUpdate() => SeenInLate = Watched!.Position.X;
    }

    [Fact]
    public void TweensRunAfterUpdatesAndBeforeLateUpdates()
    {
        var t = NewTransform();
        var watcher = Scene.CreateObject("watcher").AddComponent<Watcher>();
        watcher.Watched = t;
        // The tween lasts one frame, so it goes from 0 to 1 between the two readings of the same
        // frame.
        Tween.Move(t, Vector3.UnitX, Frame);

        Host.RunFrame();

        Assert.Equal(0f, watcher.SeenInUpdate);
        Assert.Equal(1f, watcher.SeenInLate);
    }
}
