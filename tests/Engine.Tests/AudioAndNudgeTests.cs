/*
 * Checks two effects that run on the frame clock: how long an audio source counts as playing, and
 * how a camera nudge shows and fades. Both tests step Host.RunFrame by hand and look at the state
 * between frames.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests;

public class AudioAndNudgeTests : SceneTest
{
    [Fact]
    public void ASourcePlaysForItsClipsLengthOnTheFrameClock()
    {
        var source = Scene.CreateObject("speaker").AddComponent<AudioSource>();
        // 4410 samples at 44100 a second last 0.1 s, about six frames of a sixtieth. The seven
        // frames run below therefore pass its end.
        source.Clip = new AudioClip("tenth", new float[4410], 44100);
        Assert.False(source.IsPlaying);

        source.Play();
        Host.RunFrame();
        Assert.True(source.IsPlaying);
        for (var i = 0; i < 6; i++) Host.RunFrame();
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Thirty frames are several clip lengths, so only looping can keep it playing.
        for (var i = 0; i < 30; i++) Host.RunFrame();
        Assert.True(source.IsPlaying);
    }

    /// <summary>Puts its object at a fixed place every late update, as a camera rig does.</summary>
    private sealed class Rig : Component
    {
        public Vector3 Place;

        protected internal override void OnLateUpdate() => Transform.Position = Place;
    }

    [Fact]
    public void ANudgeShowsOnTopOfTheRigAndLeavesNoTrace()
    {
        var camera = Scene.CreateObject("camera");
        var rig = camera.AddComponent<Rig>();
        rig.Place = new Vector3(1f, 2f, 3f);
        var nudge = camera.AddComponent<CameraNudge>();
        Host.RunFrame();

        nudge.Nudge(0.02f);
        Host.RunFrame();
        var shown = camera.Transform.Position;
        Assert.NotEqual(rig.Place, shown);
        // The bound leaves a fifth above Amplitude for the combined offset.
        Assert.InRange(Vector3.Distance(rig.Place, shown), 0f, nudge.Amplitude * 1.2f);

        // A rig that does not move the object, as the camera's after a loss, still gets it back.
        rig.Enabled = false;
        for (var i = 0; i < 12; i++) Host.RunFrame();
        Assert.False(nudge.IsNudging);
        // One more frame after the nudge ends, then the position must equal the rig's exactly,
        // with no offset left behind.
        Host.RunFrame();
        Assert.Equal(rig.Place, camera.Transform.Position);
    }
}
