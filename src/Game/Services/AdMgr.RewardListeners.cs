using System.Globalization;

namespace Game.Services;

public sealed partial class AdMgr
{
    /// <summary>Hears how a rewarded-video load ends, and shows the video as soon as it has loaded.</summary>
    public sealed class RewardVideoAdListener : IRewardVideoAdListener
    {
        public readonly string adId;
        public readonly IAdResultListener? adResultListener;

        public RewardVideoAdListener(string adId, IAdResultListener? adResultListener)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
        }

        public void OnError(int code, string message)
        {
            Log.Error("OnRewardError: " + message);
            // The shop waits on every request it makes; a load that never comes must free it too.
            adResultListener?.OnAdFailed();
        }

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            Log.Info("OnRewardVideoAdLoad");
            ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(adId, adResultListener));
            ad.ShowRewardVideoAd();
        }

        public void OnRewardVideoCached() => Log.Info("OnRewardVideoCached");

        public void OnExpressRewardVideoAdLoad(RewardVideoAd ad)
        {
        }
    }

    /// <summary>Turns a shown rewarded video's events into the screen's three results.</summary>
    public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
    {
        public readonly string adId;
        public readonly IAdResultListener? adResultListener;

        public RewardAdInteractionListener(string adId, IAdResultListener? adResultListener)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
        }

        public void OnAdShow()
        {
            Log.Info("rewardVideoAd show");
            adResultListener?.OnAdShow();
        }

        public void OnAdVideoBarClick() => Log.Info("rewardVideoAd bar click");

        public void OnAdClose()
        {
            Log.Info("rewardVideoAd close");
            adResultListener?.OnAdFailed();
        }

        public void OnVideoComplete() => Log.Info("rewardVideoAd complete");

        public void OnVideoError()
        {
            Log.Error("rewardVideoAd error");
            adResultListener?.OnAdFailed();
        }

        /// <summary>The reward is the screen's own (one free draw), so the flag and amount are only logged.</summary>
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName)
        {
            Log.Info("verify:" + (rewardVerify ? "True" : "False") + " amount:" + rewardAmount.ToString(CultureInfo.InvariantCulture)
                + " name:" + rewardName);
            adResultListener?.OnAdCompleted();
        }
    }
}
