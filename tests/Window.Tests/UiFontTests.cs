/*
 * Checks how a UI font is chosen and prepared: a face taken out of a collection, damaged
 * candidates, no candidate at all, and the set of glyphs asked for. The tests hand UiFontLocator a
 * candidate list and a GlyphSet, then look at the returned font, the notes and the log line. The
 * two that read the Noto collection return early, and so pass, where that file is not installed.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Desktop;

namespace Window.Tests;

/// <summary>Finding the UI font, opening a collection's face on its own, and what is said when no font has Chinese.</summary>
public sealed class UiFontTests
{
    /// <summary>Debian's Noto Sans CJK: a collection of ten faces; face 2 is the Simplified Chinese one.</summary>
    private const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    /// <summary>
    /// No character may appear twice here: a test compares the length with the count of missing
    /// glyphs.
    /// </summary>
    private const string Known = "长按冲刺关卡设置音效震动皮肤胜利失败";

    [Fact]
    public void A_face_taken_out_of_a_collection_is_a_sound_font_that_raylib_draws()
    {
        if (!File.Exists(NotoCollection)) return;
        var glyphs = GlyphSet.For(Known);
        // The candidate names no face, so the locator itself must arrive at face 2.
        var font = UiFontLocator.Locate([new FontCandidate(NotoCollection, null)], glyphs, []);

        Assert.Equal($"Noto Sans CJK SC (face 2 of {NotoCollection})", font.Name);
        Assert.Empty(font.Missing);
        var data = font.Data!;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var previousTag = 0u;
        for (var i = 0; i < tables; i++)
        {
            // The table records follow a 12-byte header, 16 bytes each: tag, checksum, offset and
            // length.
            var entry = data.AsSpan(12 + 16 * i);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            Assert.True(tag > previousTag, "the table directory is sorted by tag");
            Assert.Equal(0, offset % 4);
            // Checksums run over whole 4-byte words, so the length is rounded up: 10 becomes 12.
            var body = data.AsSpan(offset, (length + 3) & ~3).ToArray();
            // The head table's checksum is defined with its adjustment field, at byte 8, set to
            // zero. The body is a copy, so the font data stays intact for the check of the whole
            // file.
            if (tag == OpenTypeFile.HeadTag) BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(8), 0);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(entry[4..]), OpenTypeFile.Checksum(body));
            previousTag = tag;
        }
        // The adjustment field in head is chosen so that a whole valid font sums to this constant.
        Assert.Equal(0xB1B0AFBAu, OpenTypeFile.Checksum(data));

        var bitmaps = GlyphRasterizer.Rasterize(font, 32, out _)!;
        // One bitmap per glyph, in the same order, which lets IndexOf serve as an index into the
        // bitmaps below.
        Assert.Equal(font.Glyphs.Count, bitmaps.Length);
        Assert.False(bitmaps[font.Glyphs.IndexOf('关')].IsBlank);
        Assert.False(bitmaps[font.Glyphs.IndexOf('A')].IsBlank);
    }

    [Fact]
    public void Damaged_files_are_skipped_with_a_note_and_the_next_candidate_is_used()
    {
        if (!File.Exists(NotoCollection)) return;
        using var folder = new TempFolder();
        File.WriteAllText(folder["notes.ttf"], "not a font at all");
        // The first 300 bytes keep the start of a real collection but cut off its font data.
        File.WriteAllBytes(folder["cut.ttc"], File.ReadAllBytes(NotoCollection).AsSpan(0, 300).ToArray());
        var notes = new List<string>();

        var font = UiFontLocator.Locate(
            [new FontCandidate(folder["notes.ttf"], null), new FontCandidate(folder["cut.ttc"], 2), new FontCandidate(NotoCollection, 2)],
            GlyphSet.For(Known), notes);

        // One note for each damaged file, in candidate order, and none for the font that is used.
        Assert.Equal(2, notes.Count);
        Assert.Contains("notes.ttf", notes[0]);
        Assert.Contains("cut.ttc", notes[1]);
        Assert.StartsWith("Noto Sans CJK SC", font.Name);
    }

    [Fact]
    public void With_no_chinese_font_the_ascii_font_is_used_and_one_line_says_what_to_install()
    {
        var sink = new MemoryLogSink();
        var log = new LogHub();
        log.Add(sink);
        var glyphs = GlyphSet.For(Known);

        var font = UiFontLocator.Locate([], glyphs, []);
        UiFontReport.Write(font, glyphs, log);

        Assert.Null(font.Data);
        Assert.Equal(Known.Length, font.Missing.Count);
        // A character without a glyph falls back to the question mark.
        Assert.Equal('?', font.Glyphs.Codepoints[font.Glyphs.IndexOf('关')]);
        var line = Assert.Single(sink.Lines).Line;
        Assert.Contains("No font with Chinese characters was found", line);
        Assert.Contains(OperatingSystem.IsWindows() ? "Chinese (Simplified) Supplemental Fonts" : OperatingSystem.IsMacOS() ? "PingFang SC" : "fonts-noto-cjk", line);
    }

    [Fact]
    public void The_glyph_set_holds_ascii_and_each_listed_character_once()
    {
        var glyphs = GlyphSet.For("关卡\n关卡 12");

        // 95 printable ASCII characters plus the two Chinese ones; the line break adds nothing,
        // and the repeats, the space and 12 are already counted.
        Assert.Equal(95 + 2, glyphs.Count);
        Assert.Equal(glyphs.Fallback, glyphs.IndexOf('胜'));
        Assert.NotEqual(glyphs.Fallback, glyphs.IndexOf('卡'));
        Assert.Equal([(int)'关', (int)'卡'], glyphs.BeyondAscii().Order());
    }
}
