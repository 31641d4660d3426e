/*
 * Plays a round frame by frame without a device and checks when layer contacts vibrate and when
 * they shake the camera. The two round tests build a RoundFixture, set the vibrate switch, hold
 * the pointer to begin and step frames while reading CameraNudge. The last test needs only an
 * engine and calls the Java bridge directly. GameFixture.Faults closes each test, so an unexpected
 * fault fails it even when the other checks pass.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Config;
using Game.Services;
using Game.Session;
using GameSaveData;
using Sdks.Android;

namespace Game.Tests;

public class VibrationTests
{
    private const string VibrateLine = "Android 震动";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerContactsVibrateOnlyWhenTheSwitchIsOnAndShakeTheCameraOnlyInARound(bool on)
    {
        var round = new RoundFixture();
        SettingSaver.SetVibrateOpen(on);
        var nudge = round.Host.Scene.MainCamera!.GetComponent<CameraNudge>()!;
        var nudged = false;

        // Before the first press every bounce on the top layer is a contact: it buzzes, but the camera stays still.
        for (var i = 0; i < 120; i++)
        {
            round.Frames(1);
            // Sampled after each frame and accumulated, because a nudge that starts and ends
            // inside the loop would be missed by one check at the end.
            nudged |= nudge.IsNudging;
        }
        var beforeStart = round.Count(VibrateLine);
        Assert.Equal(on, beforeStart > 0);
        Assert.False(nudged);

        round.SetLayers(0, 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 1);
        for (var i = 0; i < 60 && !nudged; i++)
        {
            round.Frames(1);
            nudged |= nudge.IsNudging;
        }
        // The count keeps growing from the bounces before the press, so only a rise above
        // beforeStart proves a contact in the round; with the switch off both counts are 0.
        Assert.Equal(on, round.Count(VibrateLine) > beforeStart);
        Assert.Equal(on, nudged);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    /// <summary>Keeps where the camera rig put the camera, read just after the rig's late update.</summary>
    private sealed class RigPlace : Component
    {
        public Vector3 Place;

        /// <summary>
        /// The nudge has to move the camera later than this, or Place would already include the
        /// shake and the measured distance would be zero.
        /// </summary>
        protected override int UpdateOrder => FrameOrder.Camera + 1;

        protected override void OnLateUpdate() => Place = Transform.Position;
    }

    [Fact]
    public void ANudgeInARoundShowsOffTheRigsPlaceAndEndsOnIt()
    {
        var round = new RoundFixture();
        // Only the nudge started here shakes the camera: no landing buzzes in between.
        SettingSaver.SetVibrateOpen(false);
        var camera = round.Host.Scene.MainCamera!.GameObject;
        var nudge = camera.GetComponent<CameraNudge>()!;
        var rig = camera.AddComponent<RigPlace>();
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isStart);
        round.Frames(1);

        nudge.Nudge(0.2f);
        var shownFrames = 0;
        // Tested before the frame runs, so the frame on which the nudge ends is measured too and
        // must still show an offset.
        while (nudge.IsNudging)
        {
            round.Frames(1);
            var off = Vector3.Distance(rig.Place, camera.Transform.Position);
            Assert.InRange(off, 1e-4f, nudge.Amplitude * 1.2f);
            shownFrames++;
        }
        Assert.True(shownFrames > 1, "the nudge showed for " + shownFrames + " frames");

        round.Frames(1);
        // Exact equality, without tolerance: a remainder of the offset left on the camera would
        // fail here.
        Assert.Equal(rig.Place, camera.Transform.Position);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Fact]
    public void TheBridgeReportsAClassOrMethodItLacksAndGoesOn()
    {
        var host = GameFixture.Engine();
        Assert.Null(new JavaClass("com.example.Missing").CallStatic("getInstance", "Test"));
        var helper = new JavaClass(SdkInterface.PemrodUtilClass).CallStatic("getInstance", "Test")!.Value;
        helper.Call("Buzz");

        // The whole list is compared, so the order counts and a third fault would fail too.
        Assert.Equal(new[] { "Java class not found: com.example.Missing", "Java method not found: " + SdkInterface.PemrodUtilClass + ".Buzz" },
            GameFixture.Faults(host));
    }
}
