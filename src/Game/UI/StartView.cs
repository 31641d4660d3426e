using System.Numerics;
using Game.Config;
using Game.Services;
using Game.Session;

namespace Game.UI;

/// <summary>
/// The start screen over the HUD before every game: the hold hint, the settings, the skin
/// shop and today's daily tower. The hint names the key or the gamepad button that holds once the
/// last press came from one. While a full-screen ad loads, a dim over it all says, in the hint's
/// place, that the ad is coming, and takes the presses, which could begin nothing before the ad.
/// </summary>
public sealed class StartView : Component
{
    public const string SettingViewName = "SettingView";
    public const string ShopViewName = "ShopView";

    /// <summary>The hint's backing, canvas units: as wide as the touch hint needs, and as the longer key hints need.</summary>
    public static readonly Vector2 TouchHintSize = new(380f, 104f);
    public static readonly Vector2 KeyHintSize = new(480f, 104f);

    public RectTransform longTouchBack = null!;
    public Text longTouchTxt = null!;
    public Text btnSettingTxt = null!;
    public Text btnSkinTxt = null!;
    public GameObject adComing = null!;
    public Text btnDailyTxt = null!;

    /// <summary>Today's best time under the daily button, shown once today's tower has been finished.</summary>
    public GameObject dailyBest = null!;
    public Text dailyBestTxt = null!;

    private InputDevice _hintFor;

    protected override int UpdateOrder => FrameOrder.Screens;

    protected override void OnStart() => ShowTexts();

    protected override void OnLanguageChanged() => ShowTexts();

    private void ShowTexts()
    {
        ShowHint(Input.LastDevice);
        btnSettingTxt.Content = Language.Text(LanText.Setting);
        btnSkinTxt.Content = Language.Text(LanText.Skin);
        btnDailyTxt.Content = Language.Text(LanText.DailyTower);
        var best = Main.Find(Scene).TodaysBest();
        dailyBest.SetActive(best != null);
        if (best is { } seconds) dailyBestTxt.Content = RaceTime.In(LanText.TodaysBest, RaceTime.Shown(RaceTime.Tenths(seconds)));
    }

    protected override void OnUpdate()
    {
        if (Input.LastDevice != _hintFor) ShowHint(Input.LastDevice);
    }

    /// <summary>After the ad network's answers of the frame, so the next press finds the dim as the network left it.</summary>
    protected override void OnLateUpdate()
    {
        var coming = AdMgr.IsFullScreenAdComing(Scene);
        if (coming == adComing.ActiveSelf) return;
        adComing.SetActive(coming);
        // The news takes the hint's place: holding begins nothing until the ad has been.
        longTouchBack.GameObject.SetActive(!coming);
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

    /// <summary>Today's tower at once; while a full-screen ad is on its way it waits, as a round does.</summary>
    public void OnDailyClick()
    {
        Log.Info("StartView Daily Click...");
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        if (AdMgr.HoldsTheRound(Scene)) return;
        Main.Find(Scene).StartTodaysDaily();
    }

    public void OnShopClick()
    {
        Log.Info("StartView Shop Click...");
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        UIMgr.Instance.Push(ShopViewName);
    }
}
