namespace Sdks.Ads;

/// <summary>An ad the network has handed out: shown once, when asked, as a full-screen break.</summary>
public abstract class LoadedAd
{
    private readonly AdNetwork _network;
    private bool _shown;

    private protected LoadedAd(AdNetwork network, AdSlot slot, bool breaksOff)
    {
        _network = network;
        Slot = slot;
        BreaksOff = breaksOff;
    }

    internal AdSlot Slot { get; }

    /// <summary>The video stops with an error partway, instead of playing to its end.</summary>
    internal bool BreaksOff { get; }

    internal abstract void Shown();

    internal abstract void BarClicked();

    /// <summary>Played to its end: a rewarded video's reward is earned, and verified when it is closed.</summary>
    internal abstract void Completed();

    internal abstract void VideoError();

    internal abstract void Closed();

    private protected void Show()
    {
        if (_shown)
        {
            Log.Error("AdNetwork: ad " + Slot.CodeId + " was already shown; an ad shows once, load a new one");
            return;
        }
        _shown = true;
        _network.Present(this);
    }
}
