namespace Sdks.Ads;

/// <summary>Sends load requests to the network; each is answered a moment later, on the main thread during a frame.</summary>
public sealed class AdLoader
{
    private readonly AdNetwork _network;

    internal AdLoader(AdNetwork network) => _network = network;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) => _network.Request(new RewardLoad(slot, listener));

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) => _network.Request(new FullScreenLoad(slot, listener));
}
