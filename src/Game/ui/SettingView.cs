using Game.Config;
using Game.Services;
using GameSaveData;

namespace Game.UI;

/// <summary>
/// The sound and vibration switches. Each switch is two buttons in one place, of which only the
/// one for the stored setting is visible; the setting itself lives only in the saved settings.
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

    protected override void OnCreate()
    {
        shader.Color = Color.Black with { A = 0f };
        Tween.Color(shader, Color.Black with { A = MainConst.ViewShaderOpacity }, MainConst.ViewShaderTime);
        audioOpenTxt.Content = LanConst.SoundOn;
        audioCloseTxt.Content = LanConst.SoundOff;
        vibrateOpenTxt.Content = LanConst.VibrateOn;
        vibrateCloseTxt.Content = LanConst.VibrateOff;
    }

    protected override void OnStart()
    {
        ShowAudio();
        ShowVibrate();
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

    public void OnBack() => OnCloseUI();

    public void OnCloseUI()
    {
        Log.Info("Close SettingView");
        UIMgr.Instance.Pop();
    }

    private void ShowAudio() => ShowSwitch(SettingSaver.IsAudioOpen(), audioOpenBtn, audioCloseBtn);

    private void ShowVibrate() => ShowSwitch(SettingSaver.IsVibrateOpen(), vibrateOpenBtn, vibrateCloseBtn);

    private static void ShowSwitch(bool on, CanvasGroup openBtn, CanvasGroup closeBtn)
    {
        openBtn.Alpha = on ? 1f : 0f;
        closeBtn.Alpha = on ? 0f : 1f;
    }
}
