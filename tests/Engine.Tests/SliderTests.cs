/*
 * Drives a slider through a headless engine with keys, a gamepad and a pointer, checking its
 * value, the focus and the change events. The constructor builds a canvas with the slider and a
 * button above it, and collects the events in _moves. The helpers set an input and run frames,
 * because input takes effect only when a frame runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

public class SliderTests : SceneTest
{
    /// <summary>The track runs from x 180 to 540 (the area less half the knob at each end), at y 632.</summary>
    private const float TrackLeft = 180f;
    /// <summary>
    /// The slider is 400 wide and centred on 360, so it spans 160 to 560. Half of the 40 wide knob
    /// off each end leaves 180 to 540.
    /// </summary>
    private const float TrackWidth = 360f;
    private const float TrackY = 632f;

    private readonly Slider _slider;
    private readonly List<float> _moves = new();

    public SliderTests()
    {
        var canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        // Gives the focus somewhere to go when Up is pressed on the slider.
        var above = UiBox("above", canvas.Transform, 260f, 300f, 200f, 100f);
        above.AddComponent<Button>();
        _slider = UiParts.Slider(Scene, "volume", canvas.Transform, Vector2.Zero, new Vector2(360f, TrackY), new Vector2(400f, 64f),
            new SliderLook(12f, 40f, Color.White, Color.Black, Color.White));
        _slider.ValueChanged += _moves.Add;
        Host.RunFrame();
    }

    private void Press(Key key)
    {
        Host.RunFrame();
        Host.PressKey(key);
        Host.RunFrame();
    }

    private void PressPad(PadButton button)
    {
        // One frame held and one released, so two calls in a row count as two presses.
        Host.HoldButton(button, true);
        Host.RunFrame();
        Host.HoldButton(button, false);
        Host.RunFrame();
    }

    private void PointerAt(float share, bool held)
    {
        // A share of 0 to 1 lies on the track: 0.5 gives x 360. Values outside that range point
        // past an end.
        Host.PointAtCanvas(new Vector2(TrackLeft + share * TrackWidth, TrackY));
        Host.PointerHeld = held;
        Host.RunFrame();
    }

    private static string? Focused() => UiRaycast.FocusedButton?.GameObject.Name;

    [Fact]
    public void FocusedLeftAndRightOrTheDpadMoveItOneStepWithinItsEndsAndUpAndDownStillMoveTheFocus()
    {
        Press(Key.Down);
        Assert.Equal("volume", Focused());
        Assert.Equal(0f, _slider.Value);
        // Already at 0, so nothing changes and no event is sent.
        Press(Key.Left);
        Assert.Empty(_moves);

        // Ten steps of 0.1 reach the end. The last two presses change nothing, hence ten events
        // from twelve presses.
        for (var i = 0; i < 12; i++) Press(Key.Right);
        Assert.Equal("volume", Focused());
        Assert.Equal(10, _moves.Count);
        Assert.Equal(1f, _slider.Value);
        PressPad(PadButton.Left);
        PressPad(PadButton.Left);
        Assert.Equal(0.8f, _slider.Value, 5);

        // Set by code between two steps: shown as it is, unheard, and the next move lands on a step.
        _slider.Value = 0.75f;
        Assert.Equal(0.75f, _slider.Knob.AnchorMin.X);
        Assert.Equal(0.75f, _slider.Fill.FillAmount);
        // From 0.75 a press goes to the next step, 0.8, not to 0.85. To the left it goes to 0.7.
        Press(Key.Right);
        Assert.Equal(0.8f, _slider.Value, 5);
        _slider.Value = 0.75f;
        Press(Key.Left);
        Assert.Equal(0.7f, _slider.Value, 5);

        Press(Key.Up);
        Assert.Equal("above", Focused());
        var before = _moves.Count;
        // The focus is on the button now, so this key must not reach the slider.
        Press(Key.Right);
        Assert.Equal(before, _moves.Count);
        Press(Key.Down);
        Assert.Equal("volume", Focused());
        Assert.Equal(0.7f, _slider.Value, 5);
    }

    [Fact]
    public void APressPutsTheKnobAtTheNearestStepADragTakesItAlongAndOnlyChangesAreHeard()
    {
        // Rounded to the nearest tenth: 0.33 gives 0.3, and below 0.36 gives 0.4 and 0.64 gives
        // 0.6.
        PointerAt(0.33f, held: true);
        Assert.Equal(0.3f, _slider.Value, 5);
        PointerAt(0.36f, held: true);
        PointerAt(0.64f, held: true);
        Assert.Equal(0.6f, _slider.Value, 5);
        // Dragged past either end, and off the slider altogether, it stays at that end.
        Host.PointAtCanvas(new Vector2(700f, 100f));
        Host.RunFrame();
        Assert.Equal(1f, _slider.Value);
        PointerAt(-0.5f, held: true);
        Assert.Equal(0f, _slider.Value);
        PointerAt(-0.5f, held: false);
        // Moving without holding must leave the value alone.
        PointerAt(0.9f, held: false);
        Assert.Equal(0f, _slider.Value);
        // One event for each change of value. The release and the move after it add none.
        Assert.Equal([0.3f, 0.4f, 0.6f, 1f, 0f], _moves.Select(v => MathF.Round(v, 5)));

        // A press that began elsewhere does not move it when dragged over it.
        Host.PointAtCanvas(new Vector2(360f, 1000f));
        Host.PointerHeld = true;
        Host.RunFrame();
        PointerAt(0.5f, held: true);
        PointerAt(0.5f, held: false);
        Assert.Equal(0f, _slider.Value);

        // With its button not interactable, a press on the track is ignored too.
        _slider.GetComponent<Button>()!.Interactable = false;
        PointerAt(0.5f, held: true);
        PointerAt(0.5f, held: false);
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(Errors());
    }
}
