namespace Sdks.Ads;

/// <summary>How the simulated network answers every request of a run.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds and every ad plays through.</summary>
    Fill,

    /// <summary>Every load fails: the network has no ad to give.</summary>
    NoFill,

    /// <summary>Loads succeed, but each video breaks off partway with a video error.</summary>
    FailPlay,
}
