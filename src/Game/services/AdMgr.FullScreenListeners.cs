/*
 * Carries a full-screen video from its load request to a result for the caller. AdMgr hands a
 * FullScreenVideoAdListener to the loader; once the ad loads, that listener attaches a
 * FullScreenAdInteractionListener and shows the ad. Both hold the same optional result listener,
 * so a failed load and a failed showing reach the caller through the same OnAdFailed call.
 */
namespace Game.Services;

public sealed partial class AdMgr
{
    /// <summary>Hears how a full-screen video load ends, and shows the video as soon as it has loaded.</summary>
    public sealed class FullScreenVideoAdListener : IFullScreenVideoAdListener
    {
        public readonly string adId;
        /// <summary>
        /// Null when the caller wants no result; the events are then only logged.
        /// </summary>
        public readonly IAdResultListener? adResultListener;

        public FullScreenVideoAdListener(string adId, IAdResultListener? adResultListener)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
        }

        public void OnError(int code, string message)
        {
            Log.Error("FullScreenVideoAdListener OnFullScreenError: " + message);
            adResultListener?.OnAdFailed();
        }

        public void OnFullScreenVideoAdLoad(FullScreenVideoAd ad)
        {
            Log.Info("FullScreenVideoAdListener OnFullScreenAdLoad");
            // Attached before the ad is shown, so that the show event already has a listener to
            // reach.
            ad.SetFullScreenVideoAdInteractionListener(new FullScreenAdInteractionListener(adId, adResultListener));
            ad.ShowFullScreenVideoAd();
        }

        /// <summary>
        /// Only logged, because showing starts from the load event and does not wait for this one.
        /// </summary>
        public void OnFullScreenVideoCached() => Log.Info("OnFullScreenVideoCached");

        public void OnExpressFullScreenVideoAdLoad(FullScreenVideoAd ad)
        {
        }
    }

    /// <summary>Turns a shown full-screen video's events into the screen's three results.</summary>
    public sealed class FullScreenAdInteractionListener : IFullScreenAdInteractionListener
    {
        public readonly string adId;
        public readonly IAdResultListener? adResultListener;

        public FullScreenAdInteractionListener(string adId, IAdResultListener? adResultListener)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
        }

        public void OnAdShow()
        {
            Log.Info("fullScreenVideoAd show");
            adResultListener?.OnAdShow();
        }

        public void OnAdVideoBarClick() => Log.Info("fullScreenVideoAd bar click");

        /// <summary>
        /// Closing reports no result of its own; completion, error and skipping do that.
        /// </summary>
        public void OnAdClose() => Log.Info("fullScreenVideoAd close");

        public void OnVideoComplete()
        {
            Log.Info("fullScreenVideoAd complete");
            adResultListener?.OnAdCompleted();
        }

        public void OnVideoError()
        {
            Log.Info("fullScreenVideoAd OnVideoError");
            adResultListener?.OnAdFailed();
        }

        public void OnSkippedVideo()
        {
            Log.Info("fullScreenVideoAd OnSkippedVideo");
            // A skipped video counts as failed, so the caller gets OnAdCompleted only from a video
            // that completes.
            adResultListener?.OnAdFailed();
        }
    }
}
