namespace Sdks.Ads;

/// <summary>Every text an ad break shows; the window loads its font's glyphs for these too.</summary>
public static class AdTexts
{
    public const string Badge = "广告";
    public const string Skip = "跳过";
    public const string Close = "关闭";
    public const string Download = "立即下载";
    public const string Title = "精彩视频";
    public const string Subtitle = "模拟广告网络";
    public const string RewardHint = "看完视频即可获得奖励";
    public const string Rewarded = "已获得奖励";
    public const string PlayFailed = "视频播放失败";
}
