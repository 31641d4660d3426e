using Game.Config;

namespace Game.UI;

/// <summary>
/// The small card that says the game is paused and how to go on. Nothing updates while paused,
/// so it follows the engine's pause event rather than a frame of its own.
/// </summary>
public sealed class PauseView : Component
{
    public GameObject panel = null!;
    public Text titleTxt = null!;
    public Text hintTxt = null!;

    private EngineRuntime _engine = null!;

    protected override void OnCreate()
    {
        _engine = EngineRuntime.Current;
        _engine.PauseChanged += OnPauseChanged;
        titleTxt.Content = LanConst.Paused;
        panel.SetActive(false);
    }

    protected override void OnDestroy() => _engine.PauseChanged -= OnPauseChanged;

    private void OnPauseChanged(bool paused)
    {
        panel.SetActive(paused);
        if (!paused) return;
        hintTxt.Content = Input.LastDevice switch
        {
            InputDevice.Keyboard => LanConst.SpaceToResume,
            InputDevice.Gamepad => LanConst.PadToResume,
            _ => LanConst.TapToResume,
        };
    }
}
