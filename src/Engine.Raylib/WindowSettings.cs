namespace Engine.Desktop;

/// <summary>The window's title, its size at opening (the player may resize it) and its frame cap (0: uncapped).</summary>
public sealed record WindowSettings(
    string Title,
    int Width = WindowSettings.DefaultWidth,
    int Height = WindowSettings.DefaultHeight,
    int FramesPerSecond = WindowSettings.DefaultFramesPerSecond)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFramesPerSecond = 60;
}
