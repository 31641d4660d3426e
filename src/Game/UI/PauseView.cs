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
        ShowTexts();
        panel.SetActive(false);
    }

    protected override void OnLanguageChanged() => ShowTexts();

    protected override void OnDestroy() => _engine.PauseChanged -= OnPauseChanged;

    private void OnPauseChanged(bool paused)
    {
        panel.SetActive(paused);
        if (paused) ShowTexts();
    }

    private void ShowTexts()
    {
        titleTxt.Content = Language.Text(LanText.Paused);
        hintTxt.Content = Language.Text(Input.LastDevice switch
        {
            InputDevice.Keyboard => LanText.SpaceToResume,
            InputDevice.Gamepad => LanText.PadToResume,
            _ => LanText.TapToResume,
        });
    }
}
