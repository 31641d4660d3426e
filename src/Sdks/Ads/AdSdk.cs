namespace Sdks.Ads;

/// <summary>The entry to the ad network, as the phone's SDK offers it.</summary>
public static class AdSdk
{
    /// <summary>A loader bound to the running scene's network; one is started, filling every request, if the scene has none.</summary>
    public static AdLoader CreateAdLoader() => new(AdNetwork.For(EngineRuntime.Current.Scene));
}
