using System.Text;

namespace Engine.Desktop.Fonts;

/// <summary>The one log line on the UI font: what loaded, or, with no Chinese font, that the UI speaks English and what to install.</summary>
internal static class UiFontReport
{
    private const int SampleLength = 12;

    /// <summary>The font draws none of the characters beyond ASCII the game asked for: only the English texts can show.</summary>
    public static bool HasNoChinese(UiFontFile font, GlyphSet requested)
    {
        var wanted = CountBeyondAscii(requested);
        return wanted > 0 && font.Missing.Count == wanted;
    }

    public static void Write(UiFontFile font, GlyphSet requested, LogHub log)
    {
        if (HasNoChinese(font, requested))
        {
            log.Warning($"No font with Chinese characters was found, so the UI shows its English texts, drawn with {font.Name}. {InstallAdvice()}");
        }
        else if (font.Missing.Count > 0)
        {
            log.Warning($"The UI font {font.Name} lacks {font.Missing.Count} of the game's {CountBeyondAscii(requested)} characters beyond ASCII ({Sample(font.Missing)}); they show as '?'.");
        }
        else
        {
            log.Notice($"UI font: {font.Name}, {font.Glyphs.Count} glyphs.");
        }
    }

    private static int CountBeyondAscii(GlyphSet requested)
    {
        var count = 0;
        foreach (var _ in requested.BeyondAscii()) count++;
        return count;
    }

    private static string InstallAdvice()
    {
        if (OperatingSystem.IsWindows())
            return "Install one and start the game again: in Settings > Apps > Optional features, add \"Chinese (Simplified) Supplemental Fonts\" (Microsoft YaHei, SimHei).";
        if (OperatingSystem.IsMacOS())
            return "Install one and start the game again: in Font Book, download PingFang SC (or restore the standard fonts).";
        return "Install one and start the game again: on Debian or Ubuntu, sudo apt install fonts-noto-cjk (Fedora: google-noto-sans-cjk-fonts, Arch: noto-fonts-cjk).";
    }

    private static string Sample(IReadOnlyList<int> codepoints)
    {
        var text = new StringBuilder();
        for (var i = 0; i < codepoints.Count && i < SampleLength; i++) text.Append(new Rune(codepoints[i]).ToString());
        if (codepoints.Count > SampleLength) text.Append('…');
        return text.ToString();
    }
}
