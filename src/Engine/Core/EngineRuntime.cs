using Engine.Audio;
using Engine.Dynamics;
using Engine.Inputs;
using Engine.Replay;
using Engine.Storage;
using Engine.Tweening;
namespace Engine.Core;

/// <summary>
/// One running engine: its scene and services, stepped one frame at a time by a host.
/// The game reaches it through the static facades (<see cref="Time"/>, <see cref="Log"/>, ...).
/// The engine runs on one thread; each thread may run its own engine, which is how tests stay apart.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>The sound as it was made.</summary>
    public const float FullVolume = 1f;

    [ThreadStatic] private static EngineRuntime? _current;

    private readonly List<string> _droppedComing = new();
    private readonly List<string> _dropped = new();
    private UI.UiLanguage _chosenLanguage;
    private UI.UiLanguage? _onlyLanguage;
    private IAudioOutput? _audioOutput;
    private float _volume;

    public EngineRuntime(EngineOptions options)
    {
        Platform = options.Platform;
        Seed = options.Seed;
        Log = options.Log;
        Random = new UniformRandom(options.Seed);
        Prefs = options.Prefs;
        DataPath = options.DataPath;
        Templates = options.Templates;
        _chosenLanguage = options.Language;
        _volume = Math.Clamp(options.Volume, 0f, FullVolume);
        Input = new InputState();
        Tweens = new TweenRunner(Log);
        Physics = new PhysicsWorld(Log);
        Ui = new UI.UiSystem(Log);
        Scene = new Scene(this);
        _current = this;
    }

    public static EngineRuntime Current =>
        _current ?? throw new InvalidOperationException("No engine runs on this thread; a host must be created first.");

    public Scene Scene { get; }
    public FrameClock Time { get; } = new();
    public LogHub Log { get; }
    public UniformRandom Random { get; }
    public PreferenceStore Prefs { get; }
    public TemplateRegistry Templates { get; }
    public InputState Input { get; }
    internal TweenRunner Tweens { get; }
    internal PhysicsWorld Physics { get; }
    internal UI.UiSystem Ui { get; }
    public RuntimePlatform Platform { get; }

    /// <summary>What the random draws were seeded with at the start.</summary>
    public int Seed { get; }

    /// <summary>The host's sound device; null is silence. A device given hears the volume at once.</summary>
    public IAudioOutput? AudioOutput
    {
        get => _audioOutput;
        set
        {
            _audioOutput = value;
            value?.SetMasterGain(GainOf(_volume));
        }
    }

    /// <summary>
    /// How loud everything sounds, from 0 (silent) to 1 (as made): the player's setting. The device
    /// hears its square, so each equal step of a slider sounds about as much quieter as the last.
    /// </summary>
    public float Volume => _volume;

    /// <summary>Raised with the volume the player chose, once it has changed; the device hears it by then.</summary>
    public event Action<float>? VolumeChosen;

    /// <summary>Sets the volume from the next samples on; a host keeps it for the next run.</summary>
    public void ChooseVolume(float volume)
    {
        volume = Math.Clamp(volume, 0f, FullVolume);
        if (volume == _volume) return;
        _volume = volume;
        AudioOutput?.SetMasterGain(GainOf(volume));
        VolumeChosen?.Invoke(volume);
    }

    private static float GainOf(float volume) => volume * volume;

    /// <summary>The folder for the game's own files beside the preferences; null when nothing is kept on disk.</summary>
    public string? DataPath { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>When set, keeps every frame run from a host's devices, for replays.</summary>
    public FrameRecorder? Recorder { get; set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The game stands still (see <see cref="InputState.Paused"/>).</summary>
    public bool Paused => Input.Paused;

    /// <summary>
    /// Whether the last frame may have changed what a host shows. A paused game stands still: once
    /// the frame that paused it is shown, its frames change nothing until the one that resumes it.
    /// </summary>
    public bool HasNewPicture { get; private set; } = true;

    /// <summary>Raised with the new state when the game pauses (true) or resumes; components do not update while paused, so a pause screen listens here.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The language the UI shows: the one chosen, unless the host can draw only another.</summary>
    public UI.UiLanguage Language => _onlyLanguage ?? _chosenLanguage;

    /// <summary>The language last chosen, which a host keeps for the next run; it may differ from the one shown.</summary>
    public UI.UiLanguage ChosenLanguage => _chosenLanguage;

    /// <summary>Raised with the language the player chose, once it has changed; every component has shown it by then.</summary>
    public event Action<UI.UiLanguage>? LanguageChosen;

    /// <summary>Shows the texts in this language from now on: every live component hears it at once.</summary>
    public void ChooseLanguage(UI.UiLanguage language)
    {
        if (language == _chosenLanguage) return;
        var shown = Language;
        _chosenLanguage = language;
        if (Language != shown) Scene.RunLanguageHooks();
        LanguageChosen?.Invoke(language);
    }

    /// <summary>The host can draw only this language (its font lacks the others' characters): it is shown whatever is chosen.</summary>
    public void ShowOnly(UI.UiLanguage language)
    {
        var shown = Language;
        _onlyLanguage = language;
        if (Language != shown) Scene.RunLanguageHooks();
    }

    /// <summary>
    /// Files the player dropped on the window: the host hands them over as they come, and the game
    /// reads them (<see cref="DroppedFiles"/>) in the next frame that runs its updates.
    /// </summary>
    public void DropFiles(IEnumerable<string> paths) => _droppedComing.AddRange(paths);

    /// <summary>The files dropped since the last frame that ran; empty on nearly every frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>Makes this engine the one the facades of this thread speak to.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Steps 1 to 7 of a frame: 1 input snapshot, then the UI's pointer events and button focus;
    /// 2 start hooks; 3 physics steps and contact callbacks; 4 updates; 5 tweens; 6 late updates;
    /// 7 destruction. Drawing, step 8, is the host's. While paused only the snapshot is taken; the
    /// frame a pause begins runs whole, so the game sees a held press let go.
    /// </summary>
    public void RunFrame(float deltaTime, IInputSource input)
    {
        _current = this;
        var wasPaused = Input.Paused;
        Input.Capture(input);
        Recorder?.Add(Input.Snapshot(deltaTime));
        Step(deltaTime, wasPaused);
    }

    /// <summary>A frame with the step and input a recording kept, in place of the devices'.</summary>
    public void RunFrame(in InputFrame recorded)
    {
        _current = this;
        var wasPaused = Input.Paused;
        Input.Restore(recorded);
        Step(recorded.DeltaTime, wasPaused);
    }

    private void Step(float deltaTime, bool wasPaused)
    {
        var pauseChanged = Input.Paused != wasPaused;
        HasNewPicture = pauseChanged || !wasPaused;
        if (pauseChanged) ReportPause(Input.Paused);
        if (wasPaused) return;
        TakeDroppedFiles();
        Time.Advance(deltaTime);
        Ui.RoutePointer(Input);
        Ui.MoveFocus(Input, Scene);
        Scene.RunStartHooks();
        Physics.RunFrame(deltaTime);
        Scene.RunUpdateHooks(late: false);
        Tweens.Update(deltaTime);
        Scene.RunUpdateHooks(late: true);
        Scene.RunDestruction();
    }

    /// <summary>A paused game keeps what was dropped for the frame that resumes it.</summary>
    private void TakeDroppedFiles()
    {
        if (_dropped.Count == 0 && _droppedComing.Count == 0) return;
        _dropped.Clear();
        _dropped.AddRange(_droppedComing);
        _droppedComing.Clear();
    }

    private void ReportPause(bool paused)
    {
        Log.Write(LogLevel.Info, paused ? "Game paused" : "Game resumed");
        AudioOutput?.SetPaused(paused);
        if (PauseChanged == null) return;
        try
        {
            PauseChanged(paused);
        }
        catch (Exception e) when (!RunFaults.EndTheRun(e))
        {
            Log.Write(LogLevel.Error, $"A pause listener threw: {e}");
        }
    }
}
