namespace Game.Services;

/// <summary>What a screen that asks for an ad hears back; every call comes on the main thread.</summary>
public interface IAdResultListener
{
    void OnAdShow();

    /// <summary>The viewer earned the ad's result: the reward was verified, or the full-screen video played to its end.</summary>
    void OnAdCompleted();

    void OnAdFailed();
}
