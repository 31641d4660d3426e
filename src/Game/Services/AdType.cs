/*
 * Selects the placement id and loader in AdMgr.ShowAd, which only logs other values.
 */
namespace Game.Services;

public enum AdType
{
    FullScreen = 0,
    RewardSkin = 1,
}
