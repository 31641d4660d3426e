using Game.Config;
using Game.Services;
using GameSaveData;

namespace Game.UI;

/// <summary>
/// The sound and vibration switches. Each switch is two buttons in one place, of which only the
/// one for the stored setting is visible; the setting itself lives only in the saved settings.
/// Below them the language switch: the two languages side by side, the one shown lit.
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

    private void ShowAudio() => ShowSwitch(SettingSaver.IsAudioOpen(), audioOpenBtn, audioCloseBtn);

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
