using Engine;

namespace Game;

/// <summary>The game's only contact with the ad network: one request per ad, shown as soon as it has loaded.</summary>
public sealed class AdMgr : Component
{
    [ThreadStatic] public static AdMgr? Instance;

    protected override void OnCreate() => Instance = this;

    public void ShowAd(AdType adType, IAdResultListener? adResultListener)
    {
    }
}
