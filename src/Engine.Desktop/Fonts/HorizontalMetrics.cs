using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Each glyph's advance as a fraction of the line height, from the face's hhea and hmtx tables.
/// raylib rounds advances down to whole pixels, which at small sizes runs digits together; these
/// keep the fraction.
/// </summary>
internal static class HorizontalMetrics
{
    private const uint HheaTag = 0x68686561;
    private const uint HmtxTag = 0x686D7478;

    /// <summary>The advances of the set's glyphs, or null when the face's metrics cannot be read.</summary>
    public static float[]? Read(SafeFileHandle file, FontFace face, CharacterMap map, GlyphSet glyphs)
    {
        if (face.Find(HheaTag) is not { Length: >= 36 } hheaTable || face.Find(HmtxTag) is not { } hmtxTable) return null;
        var hhea = OpenTypeFile.ReadTable(file, hheaTable);
        // raylib sizes glyphs by this same height: ascender less descender.
        var height = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4)) - BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        var metrics = Math.Min(BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34)), hmtxTable.Length / 4);
        if (height <= 0 || metrics == 0) return null;
        var advances = new float[glyphs.Count];
        // A CJK face's table has tens of thousands of metrics; only the set's few are read.
        Span<byte> advance = stackalloc byte[2];
        for (var i = 0; i < glyphs.Count; i++)
        {
            // Glyphs past the last metric share its advance.
            var glyph = Math.Min(map.GlyphIndex(glyphs.Codepoints[i]), metrics - 1);
            OpenTypeFile.ReadFromTable(file, hmtxTable, glyph * 4, advance);
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(advance) / (float)height;
        }
        return advances;
    }
}
