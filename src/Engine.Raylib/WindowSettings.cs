namespace Engine.Desktop;

/// <summary>
/// The window's title, its size at opening (the player may resize it), its frame cap (0:
/// uncapped), how its edges are smoothed, and every character beyond ASCII that the UI can show
/// (the texts of the game, in any order; ASCII letters, digits and signs are always there).
/// </summary>
public sealed record WindowSettings(
    string Title,
    int Width = WindowSettings.DefaultWidth,
    int Height = WindowSettings.DefaultHeight,
    int FramesPerSecond = WindowSettings.DefaultFramesPerSecond,
    Antialiasing Antialiasing = Antialiasing.Auto,
    string Glyphs = "")
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFramesPerSecond = 60;
}
