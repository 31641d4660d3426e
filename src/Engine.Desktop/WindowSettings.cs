using Engine.Desktop.Drawing;
namespace Engine.Desktop;

/// <summary>
/// The window's title, its default size (fitted to the screen it opens on; the player may resize
/// it, and a data folder remembers it), its frame cap (null: the display's rate; 0: uncapped),
/// how its edges are smoothed, every character beyond ASCII that the UI can show (the texts of
/// the game, in any order; ASCII letters, digits and signs are always there), the step each frame
/// advances the game by (0: the measured frame time; a fixed one makes a run repeatable whatever
/// the machine's speed), and whether the window opens at exactly the size given, even one larger
/// than the screen, for a test or a bench that measures at that size.
/// </summary>
public sealed record WindowSettings(
    string Title,
    int Width = WindowSettings.DefaultWidth,
    int Height = WindowSettings.DefaultHeight,
    int? FramesPerSecond = null,
    Antialiasing Antialiasing = Antialiasing.Auto,
    string Glyphs = "",
    float FixedFrameTime = 0f,
    bool ExactSize = false)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
}
