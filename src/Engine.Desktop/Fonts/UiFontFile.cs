namespace Engine.Desktop.Fonts;

/// <summary>
/// The font the UI is drawn with: one face as a standalone font file (mapped from the disk), the glyphs of the
/// game's set that it has, their advances as fractions of the line height (when the face's metrics
/// could be read), and the characters beyond ASCII it lacks. No data means no usable font was
/// found: raylib's built-in ASCII font stands in.
/// </summary>
internal sealed record UiFontFile(FontBytes? Data, string Name, GlyphSet Glyphs, float[]? Advances, IReadOnlyList<int> Missing)
{
    public static UiFontFile BuiltIn(GlyphSet wanted) =>
        new(null, "raylib's built-in ASCII font", wanted.Keep(static _ => false), null, [.. wanted.BeyondAscii()]);
}
