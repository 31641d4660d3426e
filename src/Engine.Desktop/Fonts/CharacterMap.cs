/*
 * Finds the glyph number for a character straight from the raw bytes of a font's cmap table.
 * FromTable scans the table's records once and keeps the array, the offset of the best subtable
 * and its format. Each lookup through GlyphIndex starts at that offset and goes to FromGroups or
 * FromSegments by the format. Nothing is unpacked beforehand, so the numbers are read big-endian
 * on every lookup.
 */
using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Which characters a face has glyphs for, read from its cmap table: the full-range subtable
/// (format 12) when there is one, else the basic one (format 4). raylib draws the empty glyph for
/// a character the face lacks and says nothing, so coverage is checked here before loading.
/// </summary>
internal sealed class CharacterMap
{
    private readonly byte[] _table;
    private readonly int _subtable;
    private readonly int _format;

    private CharacterMap(byte[] table, int subtable, int format)
    {
        _table = table;
        _subtable = subtable;
        _format = format;
    }

    /// <summary>The face's map, or null when it has no Unicode subtable this can read.</summary>
    /// <exception cref="InvalidDataException">The table lies outside the file.</exception>
    public static CharacterMap? Read(SafeFileHandle file, FontFace face) =>
        face.Find(OpenTypeFile.CmapTag) is { } table ? FromTable(OpenTypeFile.ReadTable(file, table)) : null;

    /// <summary>
    /// Keeps the array it is given rather than a copy, so it must not change afterwards. Null when
    /// the header is cut short or no record qualifies.
    /// </summary>
    public static CharacterMap? FromTable(byte[] cmap)
    {
        var span = cmap.AsSpan();
        if (span.Length < 4) return null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        // Stops at the last record that fits whole: 20 bytes hold two, even if the count says
        // five.
        for (var i = 0; i < count && 4 + 8 * (i + 1) <= span.Length; i++)
        {
            var record = span.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 2 > span.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(span[(int)offset..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the basic plane
            // and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12)) continue;
            var rank = format == 12 ? 0 : 1;
            // A tie keeps the earlier record.
            if (rank >= bestRank) continue;
            (best, bestFormat, bestRank) = ((int)offset, format, rank);
        }
        return best < 0 ? null : new CharacterMap(cmap, best, bestFormat);
    }

    public bool Covers(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph for a character, 0 (the missing glyph) when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        var span = _table.AsSpan(_subtable);
        return _format == 12 ? FromGroups(span, codepoint) : FromSegments(span, codepoint);
    }

    private static int FromGroups(ReadOnlySpan<byte> subtable, int codepoint)
    {
        if (subtable.Length < 16) return 0;
        // The span runs to the table's end, so the stated count is capped by the 12-byte groups
        // that can follow the 16-byte header.
        var groups = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(subtable[12..]), (uint)((subtable.Length - 16) / 12));
        int low = 0, high = groups - 1;
        // Halving works only because the format sorts its groups by character.
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var group = subtable.Slice(16 + 12 * middle, 12);
            var first = BinaryPrimitives.ReadUInt32BigEndian(group);
            var last = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            // A group from 0x4E00 whose first glyph is 100 gives 105 for 0x4E05.
            if ((uint)codepoint < first) high = middle - 1;
            else if ((uint)codepoint > last) low = middle + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)codepoint - first));
        }
        return 0;
    }

    private static int FromSegments(ReadOnlySpan<byte> subtable, int codepoint)
    {
        if (codepoint > 0xFFFF || subtable.Length < 14) return 0;
        // The header stores twice the segment count. Four parallel arrays follow, with two unused
        // bytes between the ends and the starts.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(subtable[6..]) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        if (rangeOffsets + segments * 2 > subtable.Length) return 0;
        for (var i = 0; i < segments; i++)
        {
            // Ends ascend, so the first one not below the character decides; if that segment
            // starts later, the character lies in a gap.
            if (codepoint > BinaryPrimitives.ReadUInt16BigEndian(subtable[(ends + 2 * i)..])) continue;
            var start = BinaryPrimitives.ReadUInt16BigEndian(subtable[(starts + 2 * i)..]);
            if (codepoint < start) return 0;
            var delta = BinaryPrimitives.ReadInt16BigEndian(subtable[(deltas + 2 * i)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(subtable[(rangeOffsets + 2 * i)..]);
            // The sum wraps at 16 bits: 19968 with delta -19900 gives glyph 68.
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            // The offset counts from its own entry's position: entry at 28, offset 4, fourth
            // character of the segment gives 28 + 4 + 6 = 38.
            var at = rangeOffsets + 2 * i + rangeOffset + 2 * (codepoint - start);
            if (at + 2 > subtable.Length) return 0;
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(subtable[at..]);
            // Zero means missing and must stay zero, so the delta is not added to it.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
