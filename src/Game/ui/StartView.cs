/*
 * Fills the start screen's labels from LanConst when it starts, and answers its two buttons by
 * pushing the settings or shop screen onto UIMgr's stack.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The start screen over the HUD before every game: the hold hint, the settings and the skin shop.</summary>
public sealed class StartView : Component
{
    /// <summary>
    /// Push puts UIMgr.PathPrefix before this name, so the template must be registered as
    /// UI/Prefabs/SettingView.
    /// </summary>
    public const string SettingViewName = "SettingView";
    public const string ShopViewName = "ShopView";

    public Text longTouchTxt = null!;
    public Text btnSettingTxt = null!;
    public Text btnSkinTxt = null!;

    protected override void OnStart()
    {
        longTouchTxt.Content = LanConst.LongTouchRun;
        btnSettingTxt.Content = LanConst.Setting;
        btnSkinTxt.Content = LanConst.Skin;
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
