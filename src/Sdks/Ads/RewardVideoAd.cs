namespace Sdks.Ads;

/// <summary>
/// A loaded rewarded video. Its reward is the request's reward name and amount, earned by
/// playing to the end and handed over as the viewer closes the ad, just before the close: what
/// the reward pays for then happens in sight, not behind the ad.
/// </summary>
public sealed class RewardVideoAd : LoadedAd
{
    private IRewardAdInteractionListener? _listener;
    private bool _earned;

    internal RewardVideoAd(AdNetwork network, AdSlot slot, bool breaksOff) : base(network, slot, breaksOff)
    {
    }

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => _listener = listener;

    public void ShowRewardVideoAd() => Show();

    internal override void Shown() => _listener?.OnAdShow();

    internal override void BarClicked() => _listener?.OnAdVideoBarClick();

    internal override void Completed()
    {
        _earned = true;
        _listener?.OnVideoComplete();
    }

    internal override void VideoError() => _listener?.OnVideoError();

    internal override void Closed()
    {
        if (_earned) _listener?.OnRewardVerify(true, Slot.RewardAmount, Slot.RewardName);
        _listener?.OnAdClose();
    }
}
