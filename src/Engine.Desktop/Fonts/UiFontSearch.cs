namespace Engine.Desktop.Fonts;

/// <summary>The search for the UI font, safe to run on a worker thread: its notes come back to be logged on the main one.</summary>
internal static class UiFontSearch
{
    public static (UiFontFile Font, List<string> Notes) Run(GlyphSet glyphs)
    {
        var notes = new List<string>();
        try
        {
            // A common CJK font in its usual place that has every character is the one fontconfig would most likely name.
            var usual = UiFontLocator.Locate(FontCandidates.UsualPlaces(), glyphs, notes);
            if (usual.Data != null && usual.Missing.Count == 0) return (usual, notes);
            usual.Data?.Dispose();
            return (UiFontLocator.Locate(FontCandidates.ForThisSystem(), glyphs, notes), notes);
        }
        catch (Exception e)
        {
            // Whatever goes wrong in the system's font set-up, the game still runs, with raylib's font.
            notes.Add($"The search for a UI font failed ({e.GetType().Name}: {LogText.OneLine(e.Message)}).");
            return (UiFontFile.BuiltIn(glyphs), notes);
        }
    }
}
