using Engine.Rendering;
using Game.Config;
using Game.Services;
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
        Assert.Equal(on, round.Count(VibrateLine) > beforeStart);
        Assert.Equal(on, nudged);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Fact]
    public void TheBridgeReportsAClassOrMethodItLacksAndGoesOn()
    {
        var host = GameFixture.Engine();
        Assert.Null(new JavaClass("com.example.Missing").CallStatic("getInstance", "Test"));
        var helper = new JavaClass(SdkInterface.PemrodUtilClass).CallStatic("getInstance", "Test")!.Value;
        helper.Call("Buzz");

        Assert.Equal(new[] { "Java class not found: com.example.Missing", "Java method not found: " + SdkInterface.PemrodUtilClass + ".Buzz" },
            GameFixture.Faults(host));
    }
}
