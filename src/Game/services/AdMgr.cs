namespace Game.Services;

/// <summary>The game's only contact with the ad network: one request per ad, shown as soon as it has loaded.</summary>
public sealed partial class AdMgr : Component
{
    private const int ImageAcceptedWidth = 1920;
    private const int ImageAcceptedHeight = 1080;
    private const int RewardAmount = 1;
    private const string UserId = "user123";
    private const string MediaExtra = "media_extra";

    [ThreadStatic] public static AdMgr? Instance;

    /// <summary>The placement id for each ad type on this platform.</summary>
    public readonly Dictionary<AdType, string> adParams = new();

    private AdLoader? _adLoader;

    /// <summary>The scene's bridge; none when it was destroyed, or when the one set is another engine's on this thread.</summary>
    public static AdMgr? Of(Scene scene) => Instance is { } ads && !ads.GameObject.IsDestroyed && ads.Scene == scene ? ads : null;

    /// <summary>Whether an ad covers the game now.</summary>
    public static bool IsAdShowing => AdNetwork.IsAdShowing;

    protected override void OnCreate()
    {
        Instance = this;
        if (Platform.Current == RuntimePlatform.IPhone)
        {
            adParams[AdType.FullScreen] = AdPlacements.IPhoneFullScreen;
            adParams[AdType.RewardSkin] = AdPlacements.IPhoneReward;
        }
        else
        {
            // Android, and every other platform (the desktop) as Android.
            adParams[AdType.FullScreen] = AdPlacements.AndroidFullScreen;
            adParams[AdType.RewardSkin] = AdPlacements.AndroidReward;
        }
    }

    /// <summary>Asks for an ad; the listener, when given, hears how it went later.</summary>
    public void ShowAd(AdType adType, IAdResultListener? adResultListener)
    {
        switch (adType)
        {
            case AdType.RewardSkin:
                LoadRewardAd(adParams[AdType.RewardSkin], adResultListener);
                break;
            case AdType.FullScreen:
                LoadFullScreenVideoAd(adParams[AdType.FullScreen], adResultListener);
                break;
            default:
                Log.Error("AdMgr ShowAd unknown ad type:" + (int)adType);
                break;
        }
    }

    public void LoadRewardAd(string adSlotId, IAdResultListener? adResultListener)
    {
        var adSlot = new AdSlot.Builder()
            .SetCodeId(adSlotId)
            .SetSupportDeepLink(true)
            .SetImageAcceptedSize(ImageAcceptedWidth, ImageAcceptedHeight)
            .SetRewardName(adSlotId)
            .SetRewardAmount(RewardAmount)
            .SetUserId(UserId)
            .SetMediaExtra(MediaExtra)
            .SetOrientation(AdOrientation.Vertical)
            .Build();
        AdLoader().LoadRewardVideoAd(adSlot, new RewardVideoAdListener(adSlotId, adResultListener));
    }

    public void LoadFullScreenVideoAd(string adSlotId, IAdResultListener? adResultListener)
    {
        Log.Info("AdMgr LoadFullScreenVideoAd id:" + adSlotId);
        var adSlot = new AdSlot.Builder()
            .SetCodeId(adSlotId)
            .SetSupportDeepLink(true)
            .SetImageAcceptedSize(ImageAcceptedWidth, ImageAcceptedHeight)
            .SetOrientation(AdOrientation.Vertical)
            .Build();
        AdLoader().LoadFullScreenVideoAd(adSlot, new FullScreenVideoAdListener(adSlotId, adResultListener));
    }

    private AdLoader AdLoader() => _adLoader ??= AdSdk.CreateAdLoader();
}
