namespace Sdks.Ads;

/// <summary>How a rewarded-video load ends: failed, or loaded (then cached). Called on the main thread during a frame.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(RewardVideoAd ad);

    void OnRewardVideoCached();

    /// <summary>The template-rendered variant; this network never sends it.</summary>
    void OnExpressRewardVideoAdLoad(RewardVideoAd ad);
}

/// <summary>A shown rewarded video's events, in order: shown, then complete and reward verified (or a video error), then closed.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
}
