/*
 * Keeps a load request and its listener together until the network answers. AdNetwork sets
 * Remaining when it queues the load and lowers it each frame; at zero or below it removes the
 * load, then calls either Fail or Deliver. The subclasses pair each listener type with the ad type
 * it receives.
 */
namespace Sdks.Ads;

/// <summary>A load the network has yet to answer.</summary>
internal abstract class PendingLoad
{
    protected PendingLoad(AdSlot slot) => Slot = slot;

    /// <summary>
    /// Passed on to the ad in Deliver, which still needs its code id and reward.
    /// </summary>
    public AdSlot Slot { get; }

    /// <summary>Seconds of frame time until the answer.</summary>
    public float Remaining { get; set; }

    public abstract void Fail(int code, string message);

    /// <summary>Hands the ad over, then says its video is on the device.</summary>
    public abstract void Deliver(AdNetwork network, bool breaksOff);
}

internal sealed class RewardLoad : PendingLoad
{
    private readonly IRewardVideoAdListener _listener;

    public RewardLoad(AdSlot slot, IRewardVideoAdListener listener) : base(slot) => _listener = listener;

    public override void Fail(int code, string message) => _listener.OnError(code, message);

    public override void Deliver(AdNetwork network, bool breaksOff)
    {
        // A listener that shows the ad inside this call has its break built before
        // OnRewardVideoCached arrives.
        _listener.OnRewardVideoAdLoad(new RewardVideoAd(network, Slot, breaksOff));
        _listener.OnRewardVideoCached();
    }
}

internal sealed class FullScreenLoad : PendingLoad
{
    private readonly IFullScreenVideoAdListener _listener;

    public FullScreenLoad(AdSlot slot, IFullScreenVideoAdListener listener) : base(slot) => _listener = listener;

    public override void Fail(int code, string message) => _listener.OnError(code, message);

    public override void Deliver(AdNetwork network, bool breaksOff)
    {
        _listener.OnFullScreenVideoAdLoad(new FullScreenVideoAd(network, Slot, breaksOff));
        _listener.OnFullScreenVideoCached();
    }
}
