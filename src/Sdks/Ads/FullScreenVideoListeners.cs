namespace Sdks.Ads;

/// <summary>How a full-screen video load ends: failed, or loaded (then cached). Called on the main thread during a frame.</summary>
public interface IFullScreenVideoAdListener
{
    void OnError(int code, string message);

    void OnFullScreenVideoAdLoad(FullScreenVideoAd ad);

    void OnFullScreenVideoCached();

    /// <summary>The template-rendered variant; this network never sends it.</summary>
    void OnExpressFullScreenVideoAdLoad(FullScreenVideoAd ad);
}

/// <summary>A shown full-screen video's events, in order: shown, then complete, skipped or a video error, then closed.</summary>
public interface IFullScreenAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnSkippedVideo();
}
