/*
 * Checks how the runtime pauses on lost focus, the P key or the pad's Start button, and what a
 * pause holds still. The constructor sets up a counting component, a running tween, an audio
 * output that remembers its paused flag and a list of pause events, then runs one frame. Tests
 * change the host's input or focus, step frames and compare Snapshot values taken before and
 * after. The frame that resumes does not yet advance the game; the next one does.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Inputs;
using Engine.Tweening;

namespace Engine.Tests;

public class PauseTests : SceneTest
{
    private readonly Counter _counter;
    private readonly Transform _moved;
    private readonly PauseHeard _audio = new();
    private readonly List<bool> _events = new();

    public PauseTests()
    {
        _counter = Scene.CreateObject("counter").AddComponent<Counter>();
        _moved = Scene.CreateObject("moved").Transform;
        // Two seconds of movement outlast the few unpaused frames of a test, so a tween that ran
        // on during a pause would show in the position.
        Tween.Move(_moved, new Vector3(0f, 0f, 10f), 2f);
        Host.Runtime.AudioOutput = _audio;
        Host.Runtime.PauseChanged += _events.Add;
        Host.RunFrame();
    }

    /// <summary>
    /// Counts the updates the game receives, which shows whether a frame reached the components.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// Keeps the last value given to SetPaused and ignores the other audio calls.
    /// </summary>
    private sealed class PauseHeard : IAudioOutput
    {
        public bool Paused;

        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void SetMasterGain(float gain) { }
        public void SetPaused(bool paused) => Paused = paused;
        public void Release(AudioSource source) { }
    }

    [Fact]
    public void FilesDroppedOnAPausedGameWaitForTheFrameThatResumesItAndLastOneFrame()
    {
        Host.HasFocus = false;
        Host.RunFrame();
        // The files arrive while the game is paused, so the list stays empty on the next frame
        // instead of using up its one frame unseen.
        Host.Runtime.DropFiles(["/a.ghost", "/b.ghost"]);
        Host.RunFrame();
        Assert.Empty(Input.DroppedFiles);

        Host.HasFocus = true;
        Host.PointerHeld = true;
        // The first of these frames takes the press and resumes; the second is the first one the
        // game runs, and there the files show.
        Host.RunFrame();
        Host.RunFrame();
        Assert.Equal(["/a.ghost", "/b.ghost"], Input.DroppedFiles);
        Host.RunFrame();
        Assert.Empty(Input.DroppedFiles);
    }

    /// <summary>
    /// Gathers what a pause must freeze: frame count, time, updates and tween position. Tuples
    /// compare by value, so one Equal covers all four; Item3 is the update count.
    /// </summary>
    private (long, float, int, Vector3) Snapshot() => (Time.FrameCount, Time.TimeSinceStart, _counter.Updates, _moved.Position);

    [Fact]
    public void LosingTheFocusLetsGoOfThePressHoldsEverythingStillAndOnlyAFreshPressResumesUnseen()
    {
        Host.PointerHeld = true;
        Host.RunFrame();
        Assert.True(Input.PointerDown);

        Host.HasFocus = false;
        Host.RunFrame();
        Assert.True(Input.PointerUp, "the game sees the release on the frame the pause begins");
        Assert.True(Host.Runtime.Paused && _audio.Paused);
        var before = Snapshot();

        // Letting go during the pause makes the later press a fresh one. The ten frames with focus
        // regained show that focus alone does not resume.
        Host.PointerHeld = false;
        Host.Run(600);
        Host.HasFocus = true;
        Host.Run(10);
        Assert.Equal(before, Snapshot());
        Assert.True(Host.Runtime.Paused);

        Host.PointerHeld = true;
        Host.RunFrame();
        Assert.False(Host.Runtime.Paused || _audio.Paused);
        // The resuming frame itself leaves time, updates and tween where they were.
        Assert.Equal(before, Snapshot());
        Host.RunFrame();
        Assert.False(Input.PointerHeld, "the press that resumed is not the game's");
        Assert.Equal(before.Item3 + 1, _counter.Updates);

        // Once the resuming press has been let go, the next press reaches the game as usual.
        Host.PointerHeld = false;
        Host.RunFrame();
        Host.PointerHeld = true;
        Host.RunFrame();
        Assert.True(Input.PointerDown);
        Assert.Equal([true, false], _events);
        // The filter keeps the pause messages and drops other log lines, so one pause and one
        // resume must give exactly two.
        Assert.Equal(["Game paused", "Game resumed"], Host.LogLines.Select(l => l.Line).Where(l => l.StartsWith("Game ")));
    }

    /// <summary>
    /// Reports a press that never ends, so a released pointer in the test can come from the pause
    /// alone.
    /// </summary>
    private sealed class HeldDriver : IPointerDriver
    {
        public bool PointerHeld => true;
        public Vector2 PointerPosition => Vector2.Zero;
    }

    [Fact]
    public void ADriverPlaysOnWithoutTheFocusAndPStillPauses()
    {
        Input.Drive(new HeldDriver());
        Host.HasFocus = false;
        Host.Run(5);
        Assert.False(Host.Runtime.Paused);
        Assert.True(Input.PointerHeld);

        Host.PressKey(Key.P);
        Host.RunFrame();
        Assert.True(Host.Runtime.Paused);
        Assert.False(Input.PointerHeld, "the pause lets go of the driver's press too");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PAndThePadsStartButtonPauseAndResume(bool pad)
    {
        // Presses for one frame and lets go for the next. When it resumes, the first frame ends
        // the pause without an update and the second updates once, hence the count of one more
        // below. Letting go of Start changes nothing in the keyboard case.
        void Toggle()
        {
            if (pad) Host.HoldButton(PadButton.Start, true);
            else Host.PressKey(Key.P);
            Host.RunFrame();
            Host.HoldButton(PadButton.Start, false);
            Host.RunFrame();
        }

        Toggle();
        Assert.True(Host.Runtime.Paused);
        var before = Snapshot();
        Host.Run(30);
        Assert.Equal(before, Snapshot());
        Toggle();
        Assert.False(Host.Runtime.Paused);
        Assert.Equal(before.Item3 + 1, _counter.Updates);
    }

    [Fact]
    public void APausedGameHandsTheHostNothingToDrawBetweenThePauseAndTheResume()
    {
        var pictures = new List<bool>();
        // Records after each frame whether there is something new to draw.
        void Frame()
        {
            Host.RunFrame();
            pictures.Add(Host.Runtime.HasNewPicture);
        }

        Frame();
        Host.PressKey(Key.P);
        Frame();
        for (var i = 0; i < 5; i++) Frame();
        // Losing the focus while already paused must not bring a new picture.
        Host.HasFocus = false;
        Frame();
        Host.HasFocus = true;
        Host.PressKey(Key.P);
        Frame();
        Frame();
        // In order: one running frame, the frame that pauses, five paused frames and one without
        // focus, then the resuming frame and the one after it.
        Assert.Equal([true, true, false, false, false, false, false, false, true, true], pictures);
    }
}
