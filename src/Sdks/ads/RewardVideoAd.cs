/*
 * Passes the events of a shown rewarded video to the app's listener and adds the reward report.
 * Without a listener the events are lost, the reward's included.
 */
namespace Sdks.Ads;

/// <summary>A loaded rewarded video. Its reward is the request's reward name and amount.</summary>
public sealed class RewardVideoAd : LoadedAd
{
    private IRewardAdInteractionListener? _listener;

    internal RewardVideoAd(AdNetwork network, AdSlot slot, bool breaksOff) : base(network, slot, breaksOff)
    {
    }

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => _listener = listener;

    public void ShowRewardVideoAd() => Show();

    internal override void Shown() => _listener?.OnAdShow();

    internal override void BarClicked() => _listener?.OnAdVideoBarClick();

    /// <summary>
    /// The reward follows completion at once, before the player closes the ad; a video that breaks
    /// off goes to VideoError and reports no reward.
    /// </summary>
    internal override void Completed()
    {
        _listener?.OnVideoComplete();
        _listener?.OnRewardVerify(true, Slot.RewardAmount, Slot.RewardName);
    }

    internal override void VideoError() => _listener?.OnVideoError();

    internal override void Closed() => _listener?.OnAdClose();
}
