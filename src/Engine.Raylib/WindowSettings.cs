namespace Engine.Desktop;

/// <summary>
/// The window's title, its size at opening (the player may resize it), its frame cap (0:
/// uncapped) and how its edges are smoothed.
/// </summary>
public sealed record WindowSettings(
    string Title,
    int Width = WindowSettings.DefaultWidth,
    int Height = WindowSettings.DefaultHeight,
    int FramesPerSecond = WindowSettings.DefaultFramesPerSecond,
    Antialiasing Antialiasing = Antialiasing.Auto)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFramesPerSecond = 60;
}
