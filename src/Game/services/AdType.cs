/*
 * Picks the placement id and load path in AdMgr.ShowAd.
 */
namespace Game;

public enum AdType
{
    FullScreen = 0,
    RewardSkin = 1,
}
