namespace TowerDive;

/// <summary>The command line, parsed and checked; <see cref="Rival"/> is the ghost of <see cref="Race"/>, once read.</summary>
internal sealed record LaunchOptions(
    string? DataDir,
    bool Headless,
    int? Frames,
    int? Seed,
    string? Screenshot,
    bool Autoplay,
    RuntimePlatform Platform,
    int? FramesPerSecond,
    AdFill Ads,
    bool Verbose,
    string? Replay = null,
    UiLanguage? Language = null,
    DateOnly? Daily = null,
    string? Race = null,
    GhostRun? Rival = null);
