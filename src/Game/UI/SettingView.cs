using Game.Config;
using Game.Services;
using GameSaveData;

namespace Game.UI;

/// <summary>
/// The sound and vibration switches. Each switch is two buttons in one place, of which only the
/// one for the stored setting is visible; the setting itself lives only in the saved settings.
/// Under the sound switch the volume slider, in steps of 10%, which the host keeps: sound off
/// mutes whatever the volume, so the slider then shows grey, as the switch does, and can still be
/// set. Below them
/// the language switch: the two languages side by side, the one shown lit.
/// </summary>
public sealed class SettingView : Component, IClosedByBack
{
    public Image shader = null!;
    public Text audioOpenTxt = null!;
    public Text audioCloseTxt = null!;
    public Text vibrateOpenTxt = null!;
    public Text vibrateCloseTxt = null!;
    public CanvasGroup audioOpenBtn = null!;
    public CanvasGroup audioCloseBtn = null!;
    public CanvasGroup vibrateOpenBtn = null!;
    public CanvasGroup vibrateCloseBtn = null!;
    public Slider volumeSlider = null!;
    public Text volumeValueTxt = null!;
    public Image chineseBtn = null!;
    public Text chineseTxt = null!;
    public Image englishBtn = null!;
    public Text englishTxt = null!;
    public Color choiceOnColor;
    public Color choiceOffColor;
    public Color choiceInkColor;

    protected override void OnCreate()
    {
        shader.Color = Color.Black with { A = 0f };
        Tween.Color(shader, Color.Black with { A = MainConst.ViewShaderOpacity }, MainConst.ViewShaderTime);
        ShowTexts();
    }

    protected override void OnStart()
    {
        volumeSlider.Value = SoundVolume.Current;
        ShowVolume();
        ShowAudio();
        ShowVibrate();
        ShowLanguage();
    }

    protected override void OnLanguageChanged()
    {
        ShowTexts();
        ShowLanguage();
    }

    private void ShowTexts()
    {
        audioOpenTxt.Content = Language.Text(LanText.SoundOn);
        audioCloseTxt.Content = Language.Text(LanText.SoundOff);
        vibrateOpenTxt.Content = Language.Text(LanText.VibrateOn);
        vibrateCloseTxt.Content = Language.Text(LanText.VibrateOff);
    }

    /// <summary>The click sounds with the setting as it was: turning sound off is heard, turning it on is not.</summary>
    public void OnAudioClick()
    {
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        SettingSaver.SetAudioOpen(!SettingSaver.IsAudioOpen());
        ShowAudio();
    }

    /// <summary>Heard at once: the click plays at the new volume, if sound is on.</summary>
    public void OnVolumeMoved(float volume)
    {
        SoundVolume.Choose(volume);
        ShowVolume();
        AudioMgr.PlayEffect(AudioConst.AudioClick);
    }

    public void OnVabrateClick()
    {
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        SettingSaver.SetVibrateOpen(!SettingSaver.IsVibrateOpen());
        ShowVibrate();
    }

    public void OnChineseClick() => ChooseLanguage(UiLanguage.Chinese);

    public void OnEnglishClick() => ChooseLanguage(UiLanguage.English);

    /// <summary>Every open screen shows the new language at once; the host keeps it for the next start.</summary>
    private static void ChooseLanguage(UiLanguage language)
    {
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        Language.Choose(language);
    }

    public void OnBack() => OnCloseUI();

    public void OnCloseUI()
    {
        Log.Info("Close SettingView");
        UIMgr.Instance.Pop();
    }

    private void ShowAudio()
    {
        var on = SettingSaver.IsAudioOpen();
        ShowSwitch(on, audioOpenBtn, audioCloseBtn);
        var color = on ? choiceOnColor : choiceOffColor;
        volumeSlider.Fill.Color = color;
        volumeSlider.Knob.GetComponent<Image>()!.Color = color;
    }

    private void ShowVolume() => volumeValueTxt.Content = InvariantText.Decimal((int)MathF.Round(SoundVolume.Current * 100f)) + "%";

    private void ShowVibrate() => ShowSwitch(SettingSaver.IsVibrateOpen(), vibrateOpenBtn, vibrateCloseBtn);

    /// <summary>The language shown is the lit one.</summary>
    private void ShowLanguage()
    {
        var english = Language.Current == UiLanguage.English;
        ShowChoice(chineseBtn, chineseTxt, !english);
        ShowChoice(englishBtn, englishTxt, english);
    }

    private void ShowChoice(Image button, Text label, bool chosen)
    {
        button.Color = chosen ? choiceOnColor : choiceOffColor;
        label.Color = chosen ? Color.White : choiceInkColor;
    }

    private static void ShowSwitch(bool on, CanvasGroup openBtn, CanvasGroup closeBtn)
    {
        openBtn.Alpha = on ? 1f : 0f;
        closeBtn.Alpha = on ? 0f : 1f;
    }
}
