namespace Sdks.Ads;

/// <summary>Every text an ad break shows, in each language; the window loads its font's glyphs for these too.</summary>
public static class AdTexts
{
    public static readonly UiText Badge = new("广告", "Ad");
    public static readonly UiText Skip = new("跳过", "Skip");
    public static readonly UiText Close = new("关闭", "Close");
    public static readonly UiText Download = new("立即下载", "Download now");
    public static readonly UiText ClickTaken = new("已收到点击", "Click received");
    public static readonly UiText Title = new("精彩视频", "Featured video");
    public static readonly UiText Subtitle = new("模拟广告网络", "Simulated ad network");
    public static readonly UiText RewardHint = new("看完视频即可获得奖励", "Watch to the end for your reward");
    public static readonly UiText Rewarded = new("已获得奖励", "Reward earned");
    public static readonly UiText PlayFailed = new("视频播放失败", "The video could not play");
}
