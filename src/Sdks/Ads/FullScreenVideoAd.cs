/*
 * Passes the events of a full-screen break on to the app's listener. AdBreak calls in as the video
 * plays, and an event with no listener set is dropped. Showing goes through the base class, which
 * presents an ad only once.
 */
namespace Sdks.Ads;

/// <summary>A loaded full-screen video: skippable after a few seconds, closable once it has played.</summary>
public sealed class FullScreenVideoAd : LoadedAd
{
    private IFullScreenAdInteractionListener? _listener;

    internal FullScreenVideoAd(AdNetwork network, AdSlot slot, bool breaksOff) : base(network, slot, breaksOff)
    {
    }

    public void SetFullScreenVideoAdInteractionListener(IFullScreenAdInteractionListener listener) => _listener = listener;

    public void ShowFullScreenVideoAd() => Show();

    internal override void Shown() => _listener?.OnAdShow();

    internal override void BarClicked() => _listener?.OnAdVideoBarClick();

    internal override void Completed() => _listener?.OnVideoComplete();

    internal override void VideoError() => _listener?.OnVideoError();

    /// <summary>
    /// AdBreak calls this just before Closed, so a skip reports OnSkippedVideo and then OnAdClose,
    /// without OnVideoComplete.
    /// </summary>
    internal void Skipped() => _listener?.OnSkippedVideo();

    internal override void Closed() => _listener?.OnAdClose();
}
