namespace Game.Services;

/// <summary>The ad network's placement ids, issued per platform and ad type; build settings.</summary>
public static class AdPlacements
{
    public static readonly string AndroidFullScreen = Read("AdAndroidFullScreenId");
    public static readonly string AndroidReward = Read("AdAndroidRewardId");
    public static readonly string IPhoneFullScreen = Read("AdIPhoneFullScreenId");
    public static readonly string IPhoneReward = Read("AdIPhoneRewardId");

    private static string Read(string key) => BuildSettings.Read(typeof(AdPlacements).Assembly, key);
}
