/*
 * Carries one full-screen ad request from its load to its close. A failed load ends it at once; a
 * loaded ad gets an interaction listener, which takes over the same result listener and callback,
 * and is then shown. Two signals run apart: the result listener, which may be null, hears how the
 * ad went, while the callback tells AdMgr that the request no longer holds up a round.
 */
namespace Game.Services;

public sealed partial class AdMgr
{
    /// <summary>Hears how a full-screen video load ends, and shows the video as soon as it has loaded.</summary>
    public sealed class FullScreenVideoAdListener : IFullScreenVideoAdListener
    {
        public readonly string adId;
        public readonly IAdResultListener? adResultListener;
        /// <summary>
        /// AdMgr passes a callback that lowers its outstanding count by one, never below zero;
        /// until it runs, HoldsTheRound stays true for the scene.
        /// </summary>
        private readonly Action? _over;

        /// <param name="over">Told once the request is over: its load failed, or its ad was closed.</param>
        public FullScreenVideoAdListener(string adId, IAdResultListener? adResultListener, Action? over = null)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
            _over = over;
        }

        public void OnError(int code, string message)
        {
            Log.Error("FullScreenVideoAdListener OnFullScreenError: " + message);
            // Runs before the result is reported, so a screen that asks AdMgr from OnAdFailed
            // finds this request already taken off the count.
            _over?.Invoke();
            adResultListener?.OnAdFailed();
        }

        public void OnFullScreenVideoAdLoad(FullScreenVideoAd ad)
        {
            Log.Info("FullScreenVideoAdListener OnFullScreenAdLoad");
            // Attached before the ad is shown, so its first events have a receiver. Handing on
            // _over keeps the request counted while the ad plays.
            ad.SetFullScreenVideoAdInteractionListener(new FullScreenAdInteractionListener(adId, adResultListener, _over));
            ad.ShowFullScreenVideoAd();
        }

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
        private readonly Action? _over;

        /// <param name="over">Told when the ad is closed.</param>
        public FullScreenAdInteractionListener(string adId, IAdResultListener? adResultListener, Action? over = null)
        {
            this.adId = adId;
            this.adResultListener = adResultListener;
            _over = over;
        }

        public void OnAdShow()
        {
            Log.Info("fullScreenVideoAd show");
            adResultListener?.OnAdShow();
        }

        public void OnAdVideoBarClick() => Log.Info("fullScreenVideoAd bar click");

        /// <summary>
        /// Ends the hold on the round but reports no result; that comes from completion, a skip or
        /// an error.
        /// </summary>
        public void OnAdClose()
        {
            Log.Info("fullScreenVideoAd close");
            _over?.Invoke();
        }

        /// <summary>
        /// The result arrives while the request still counts as outstanding; only OnAdClose
        /// releases it.
        /// </summary>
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

        /// <summary>
        /// A skip counts as a failure, so OnAdCompleted is kept for a video played to its end.
        /// </summary>
        public void OnSkippedVideo()
        {
            Log.Info("fullScreenVideoAd OnSkippedVideo");
            adResultListener?.OnAdFailed();
        }
    }
}
