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

    /// <summary>Full-screen requests neither failed nor closed: a round waits until none is left.</summary>
    private int _fullScreenOutstanding;
    private Action _fullScreenOver = null!;

    /// <summary>The scene's bridge; none when it was destroyed, or when the one set is another engine's on this thread.</summary>
    public static AdMgr? Of(Scene scene) => Instance is { } ads && !ads.GameObject.IsDestroyed && ads.Scene == scene ? ads : null;

    /// <summary>Whether an ad covers the game now.</summary>
    public static bool IsAdShowing => AdNetwork.IsAdShowing;

    /// <summary>
    /// Whether a full-screen ad is on its way or on screen in this scene: from the request until
    /// its load fails or the ad is closed, so a round never begins under it.
    /// </summary>
    public static bool HoldsTheRound(Scene scene) => IsAdShowing || Of(scene) is { _fullScreenOutstanding: > 0 };

    /// <summary>Whether a full-screen ad is asked for in this scene and still loading: nothing covers the game yet.</summary>
    public static bool IsFullScreenAdComing(Scene scene) => !IsAdShowing && Of(scene) is { _fullScreenOutstanding: > 0 };

    protected override void OnCreate()
    {
        Instance = this;
        _fullScreenOver = () => _fullScreenOutstanding = Math.Max(0, _fullScreenOutstanding - 1);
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
        _fullScreenOutstanding++;
        AdLoader().LoadFullScreenVideoAd(adSlot, new FullScreenVideoAdListener(adSlotId, adResultListener, _fullScreenOver));
    }

    private AdLoader AdLoader() => _adLoader ??= AdSdk.CreateAdLoader();
}
