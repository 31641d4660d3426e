using System.Text;

namespace Engine.Desktop.Fonts;

/// <summary>
/// The characters the UI can draw: the printable ASCII ones always, and every other character of
/// the texts the game can show, each once. Atlases hold exactly these; a character outside the set
/// is drawn as '?'.
/// </summary>
internal sealed class GlyphSet
{
    public const int FirstAscii = 32;
    public const int LastAscii = 126;

    private readonly Dictionary<int, int> _indexOf;

    private GlyphSet(int[] codepoints)
    {
        Codepoints = codepoints;
        _indexOf = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++) _indexOf[codepoints[i]] = i;
        Fallback = _indexOf['?'];
    }

    /// <summary>Ascending.</summary>
    public int[] Codepoints { get; }

    public int Count => Codepoints.Length;

    /// <summary>The index of '?'.</summary>
    public int Fallback { get; }

    /// <summary>The set for these texts: line breaks and other control characters are left out.</summary>
    public static GlyphSet For(string texts)
    {
        var codepoints = new List<int>(LastAscii - FirstAscii + 1 + texts.Length);
        for (var c = FirstAscii; c <= LastAscii; c++) codepoints.Add(c);
        foreach (var rune in texts.EnumerateRunes())
        {
            if (!Rune.IsControl(rune)) codepoints.Add(rune.Value);
        }
        codepoints.Sort();
        var distinct = 0;
        for (var i = 0; i < codepoints.Count; i++)
        {
            if (distinct == 0 || codepoints[i] != codepoints[distinct - 1]) codepoints[distinct++] = codepoints[i];
        }
        return new GlyphSet([.. codepoints[..distinct]]);
    }

    /// <summary>The characters of the set beyond ASCII.</summary>
    public IEnumerable<int> BeyondAscii()
    {
        foreach (var codepoint in Codepoints)
        {
            if (codepoint > LastAscii) yield return codepoint;
        }
    }

    /// <summary>The set less the characters the face has no glyph for.</summary>
    public GlyphSet Keep(Func<int, bool> covered)
    {
        var kept = new List<int>(Codepoints.Length);
        foreach (var codepoint in Codepoints)
        {
            if (codepoint <= LastAscii || covered(codepoint)) kept.Add(codepoint);
        }
        return kept.Count == Codepoints.Length ? this : new GlyphSet([.. kept]);
    }

    /// <summary>The glyph's place in the set, or '?''s place when the set lacks it.</summary>
    public int IndexOf(int codepoint) => _indexOf.TryGetValue(codepoint, out var index) ? index : Fallback;
}
