namespace Engine.Desktop;

/// <summary>The window's title and its size at opening; the player may resize it.</summary>
public sealed record WindowSettings(string Title, int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
}
