using System.Numerics;
using Game.Config;
using Game.Services;
using Game.Session;

namespace Game.UI;

/// <summary>
/// The start screen over the HUD before every game: the hold hint, the settings and the skin
/// shop. The hint names the key or the gamepad button that holds once the last press came from one.
/// </summary>
public sealed class StartView : Component
{
    /// <summary>
    /// Push puts UIMgr.PathPrefix before this name, so the template must be registered as
    /// UI/Prefabs/SettingView.
    /// </summary>
    public const string SettingViewName = "SettingView";
    public const string ShopViewName = "ShopView";

    /// <summary>The hint's backing, canvas units: as wide as the touch hint needs, and as the longer key hints need.</summary>
    public static readonly Vector2 TouchHintSize = new(380f, 104f);
    public static readonly Vector2 KeyHintSize = new(480f, 104f);

    public RectTransform longTouchBack = null!;
    public Text longTouchTxt = null!;
    public Text btnSettingTxt = null!;
    public Text btnSkinTxt = null!;

    private InputDevice _hintFor;

    protected override int UpdateOrder => FrameOrder.Screens;

    protected override void OnStart() => ShowTexts();

    protected override void OnLanguageChanged() => ShowTexts();

    private void ShowTexts()
    {
        ShowHint(Input.LastDevice);
        btnSettingTxt.Content = Language.Text(LanText.Setting);
        btnSkinTxt.Content = Language.Text(LanText.Skin);
    }

    protected override void OnUpdate()
    {
        if (Input.LastDevice != _hintFor) ShowHint(Input.LastDevice);
    }

    private void ShowHint(InputDevice device)
    {
        _hintFor = device;
        longTouchTxt.Content = device switch
        {
            InputDevice.Keyboard => Language.Text(LanText.HoldSpaceRun),
            InputDevice.Gamepad => Language.Text(LanText.HoldPadRun),
            _ => Language.Text(LanText.LongTouchRun),
        };
        longTouchBack.SizeDelta = device == InputDevice.MouseOrTouch ? TouchHintSize : KeyHintSize;
    }

    public void OnSettingClick()
    {
        Log.Info("StartView Setting Click...");
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        UIMgr.Instance.Push(SettingViewName);
    }

    public void OnShopClick()
    {
        Log.Info("StartView Shop Click...");
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        // If the shop is already on the stack, Push only logs an error and returns null, so a
        // repeated click opens no second copy.
        UIMgr.Instance.Push(ShopViewName);
    }
}
