using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Inputs;
using Game.Config;
using Game.Session;
using Game.UI;

namespace Window.Tests;

/// <summary>
/// The game's own screens drawn by the real window: the start screen, the settings screen and a
/// moment of play with the strength meter showing. Each text is looked for where the layout puts
/// it: its row must cross several strokes of the text's colour on its plate.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ScreenTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Scale = Width / 720f;

    [WindowFact]
    public void TheStartScreenShowsItsHintAndBothButtonsWithTheirLabels()
    {
        using var folder = new TempFolder();
        var image = Shoot(folder["start.png"], host => host.Run(20));

        AssertText(image, "the hint", 170, 550, 330, light: true);
        AssertText(image, "the settings button", 40, 260, 1180, light: false);
        AssertText(image, "the skin button", 460, 680, 1180, light: true);
        AssertText(image, "the coin count", 560, 690, 206, light: false, minStrokes: 2);
    }

    [WindowFact]
    public void TheSettingsScreenShowsItsTitleBothSwitchesAndTheVolume()
    {
        using var folder = new TempFolder();
        var image = Shoot(folder["settings.png"], host =>
        {
            host.Run(5);
            host.Scene.FindComponent<StartView>()!.OnSettingClick();
            host.Run(30);
        });

        AssertText(image, "the title", 240, 480, 460, light: false, minStrokes: 2);
        AssertText(image, "the sound switch", 140, 580, 580, light: true);
        // Below the middle of 音量, whose middle row falls between its strokes.
        AssertText(image, "the volume's name", 120, 240, 694, light: false);
        AssertText(image, "the volume in percent", 520, 600, 690, light: false, minStrokes: 2);
        AssertText(image, "the vibration switch", 140, 580, 800, light: true);
    }

    [WindowFact]
    public void WhileTheScreenIsHeldTheMeterFillsUnderTheScore()
    {
        using var folder = new TempFolder();
        var image = Shoot(folder["play.png"], host =>
        {
            host.Run(2);
            foreach (var slice in host.Scene.FindComponents<Slice>()) Array.Fill(slice.blockTags, CombatConst.BlockTagPassable);
            var holder = new HeldPointer();
            Input.Drive(holder);
            for (var i = 0; i < 600 && GameMgr.Instance!.player.strengthValue < 30f; i++) host.Run(1);
            Assert.True(GameMgr.Instance!.player.strengthValue >= 30f, "the meter did not fill");
        });

        AssertText(image, "the score", 270, 450, 206, light: false, minStrokes: 2);
        // The meter's bar: its normal fill is orange from its left end.
        var (x, y) = Pixel(225, 330);
        var rgb = image.Rgb(x, y);
        Assert.True(Red(rgb) > 200 && Green(rgb) is > 120 and < 210 && Blue(rgb) < 100, $"the meter's fill is #{rgb:X6}, not orange");
    }

    private sealed class HeldPointer : IPointerDriver
    {
        public bool PointerHeld => true;
        public Vector2 PointerPosition => new(360f, 900f);
    }

    private static PngImage Shoot(string path, Action<RaylibHost> play)
    {
        using var host = GameInWindow.Open("screen test", Width, Height);
        play(host);
        return GameInWindow.Shoot(host, path);
    }

    /// <summary>Text in a row of a plate: several separate strokes, light ones on a dark plate or dark ones on a light plate.</summary>
    private static void AssertText(PngImage image, string what, float left, float right, float row, bool light, int minStrokes = 3)
    {
        var (x0, y) = Pixel(left, row);
        var (x1, _) = Pixel(right, row);
        var strokes = 0;
        var inStroke = false;
        for (var x = x0; x < x1; x++)
        {
            var rgb = image.Rgb(x, y);
            var luma = (Red(rgb) * 3 + Green(rgb) * 6 + Blue(rgb)) / 10;
            var isStroke = light ? luma > 225 : luma < 110;
            if (isStroke && !inStroke) strokes++;
            inStroke = isStroke;
        }
        Assert.True(strokes >= minStrokes, $"{what}: its row crosses {strokes} strokes, so no text is drawn there");
    }

    private static (int X, int Y) Pixel(float canvasX, float canvasY) => ((int)(canvasX * Scale), (int)(canvasY * Scale));

    private static int Red(int rgb) => (rgb >> 16) & 0xFF;
    private static int Green(int rgb) => (rgb >> 8) & 0xFF;
    private static int Blue(int rgb) => rgb & 0xFF;
}
