/*
 * Checks how a UI font is found among candidate files, how a single face of a font collection is
 * opened, and how its glyphs are drawn. UiFontLocator.Locate takes candidates in order and yields
 * a font with data, glyph set and missing characters, which GlyphRasterizer then turns into
 * bitmaps indexed like that glyph set. Faces come either in place, where the data spans the whole
 * collection, or copied out as a font of their own, and AssertSoundDirectory judges both by the
 * same rules. Tests marked with NeedsFact read a real Noto collection, while the others build a
 * tiny collection in memory or use no font at all.
 */
using System.Buffers.Binary;
using Engine.Core;
using Engine.Desktop.Fonts;

namespace Desktop.Tests;

/// <summary>Finding the UI font, opening a collection's face on its own (in place or copied out), and what is said when no font has Chinese.</summary>
public sealed class UiFontTests
{
    /// <summary>
    /// Eighteen different characters, each one UTF-16 unit. A repeated character would break the
    /// test that compares this string's length with the count of missing glyphs, since a glyph set
    /// holds a character once.
    /// </summary>
    private const string Known = "长按冲刺关卡设置音效震动皮肤胜利失败";

    [NeedsFact(Needs.NotoFont)]
    public void AFaceOfACollectionReadInPlaceOrCopiedOutIsASoundFontThatRaylibDraws()
    {
        var glyphs = GlyphSet.For(Known);
        var font = UiFontLocator.Locate([new FontCandidate(MachineNeeds.NotoCollection, null)], glyphs, []);
        using var file = File.OpenHandle(MachineNeeds.NotoCollection);
        // Face 2 is named directly here, while the candidate above gives no index and leaves the
        // choice to Locate. The expected name shows that both arrive at the same face.
        var copy = OpenTypeFile.Standalone(file, OpenTypeFile.ReadFaces(file)[2]);

        Assert.Equal($"Noto Sans CJK SC (face 2 of {MachineNeeds.NotoCollection})", font.Name);
        Assert.Empty(font.Missing);
        // The length of the whole collection proves that the face was opened in place; a
        // copied-out face would carry only its own tables.
        Assert.Equal(new FileInfo(MachineNeeds.NotoCollection).Length, font.Data!.Length);
        AssertSoundDirectory(font.Data.Span);
        AssertSoundDirectory(copy);
        // OpenType fixes the sum of a whole font file at 0xB1B0AFBA once the adjustment in the
        // head table is set. This holds only for the copy, because the data read in place also
        // contains the other faces.
        Assert.Equal(0xB1B0AFBAu, OpenTypeFile.Checksum(copy));
        foreach (var drawn in new[] { font, font with { Data = FontBytes.Pinned(copy) } })
        {
            var bitmaps = GlyphRasterizer.Rasterize(drawn, 32, out _)!;
            Assert.Equal(font.Glyphs.Count, bitmaps.Length);
            Assert.False(bitmaps[font.Glyphs.IndexOf('关')].IsBlank);
            Assert.False(bitmaps[font.Glyphs.IndexOf('A')].IsBlank);
            // Each pass disposes its own data, so the checks that read font.Data have to stand
            // before this loop.
            drawn.Data!.Dispose();
        }
    }

    [NeedsFact(Needs.NotoFont)]
    public void GlyphsDrawnAFewAtATimeFromPagesHandedBackBetweenAreTheSamePicturesInAnySetAndBesideAnyHeight()
    {
        var font = UiFontLocator.Locate([new FontCandidate(MachineNeeds.NotoCollection, null)], GlyphSet.For(Known), []);
        using var data = font.Data!;
        var small = GlyphSet.For("关");

        // Results are indexed like the requested heights, so [1] is the set drawn at 30, made in
        // the same call as 48.
        var all = GlyphRasterizer.RasterizeTrueType(font, [48, 30])![1];
        // The with expression copies whatever is not named, so Advances is cleared to keep values
        // belonging to the larger set from being paired with the smaller one.
        var few = GlyphRasterizer.Rasterize(font with { Glyphs = small, Advances = null }, 30, out _)!;

        // Read after both drawings, so the directory must still be sound once glyphs have been
        // drawn from this data.
        AssertSoundDirectory(data.Span);
        for (var i = 0; i < small.Count; i++)
        {
            // A glyph's position depends on the set it is in, so the partner is looked up by
            // codepoint rather than by the same index.
            var (alone, among) = (few[i], all[font.Glyphs.IndexOf(small.Codepoints[i])]);
            Assert.Equal((alone.Width, alone.Height, alone.OffsetX, alone.OffsetY), (among.Width, among.Height, among.OffsetX, among.OffsetY));
            Assert.Equal(alone.Coverage, among.Coverage);
        }
    }

    [Fact]
    public void AFaceIsReadInPlaceWithoutAChangeToTheFileUnlessItsDirectoryWouldCoverATable()
    {
        using var folder = new TempFolder();
        // One face of two tables, after the directories, as collections lay them out; then one of them over the face directory's unused search fields.
        foreach (var (tableOffsets, inPlace) in new[] { (new[] { 64, 68 }, true), (new[] { 64, 24 }, false) })
        {
            var bytes = OneFaceCollection(tableOffsets);
            File.WriteAllBytes(folder["one.ttc"], bytes);
            using var file = File.OpenHandle(folder["one.ttc"]);
            var face = OpenTypeFile.ReadFaces(file)[0];

            using var font = OpenTypeFile.OpenFace(file, face, inCollection: true);

            var data = font.Span;
            // A length of 96 means the collection itself was mapped to the result; any other
            // length means a copy.
            Assert.Equal(inPlace, data.Length == bytes.Length);
            Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(data[4..]));
            for (var i = 0; i < 2; i++)
            {
                var entry = data.Slice(12 + 16 * i, 16);
                var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                // The last letter of the tag gives the table's number: "tstb" ends in 'b', so 'b'
                // - 'a' = 1 picks tableOffsets[1]. The entry's own offset may differ from it after
                // a copy, but the four bytes must match.
                var original = tableOffsets[(int)(tag & 0xFF) - 'a'];
                Assert.Equal(bytes.AsSpan(original, 4), data.Slice(offset, 4));
            }
            Assert.Equal(bytes, File.ReadAllBytes(folder["one.ttc"]));
        }
    }

    /// <summary>The directory sorted by tag, and every table's checksum that of its bytes.</summary>
    private static void AssertSoundDirectory(ReadOnlySpan<byte> data)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        var previousTag = 0u;
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + 16 * i);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            // Strictly greater, so a tag listed twice fails as well as one out of order.
            Assert.True(tag > previousTag, "the table directory is sorted by tag");
            Assert.Equal(0, offset % 4);
            // Checksums run over whole 4-byte words, so the length is rounded up: 5 becomes 8.
            // Slice throws if the padded table runs past the data, and ToArray gives a copy that
            // can be changed below without touching the font.
            var body = data.Slice(offset, (length + 3) & ~3).ToArray();
            // The head table's checksum is defined with its adjustment field, at byte 8, counted
            // as zero.
            if (tag == OpenTypeFile.HeadTag) BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(8), 0);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(entry[4..]), OpenTypeFile.Checksum(body));
            previousTag = tag;
        }
    }

    /// <summary>A collection of one TrueType face whose tables "tsta", "tstb", … (four bytes each, 1, 2, …) lie at the offsets given.</summary>
    private static byte[] OneFaceCollection(int[] tableOffsets)
    {
        // The collection header takes bytes 0 to 15, the face header 16 to 27 and two entries 28
        // to 59, which leaves 64 onwards free for tables.
        var bytes = new byte[96];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, OpenTypeFile.CollectionTag);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), 16);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(20), (ushort)tableOffsets.Length);
        for (var i = 0; i < tableOffsets.Length; i++)
        {
            var entry = bytes.AsSpan(28 + 16 * i);
            // 0x747374 is "tst", and the low byte becomes 'a' + i. The checksum field at +4 stays
            // zero, so these entries are not fit for AssertSoundDirectory.
            BinaryPrimitives.WriteUInt32BigEndian(entry, 0x74737400u + 'a' + (uint)i);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)tableOffsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], 4);
        }
        // Written last, so a table in the header holds its own bytes.
        for (var i = 0; i < tableOffsets.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(tableOffsets[i]), (uint)i + 1);
        return bytes;
    }

    [NeedsFact(Needs.NotoFont)]
    public void DamagedFilesAreSkippedWithANoteAndTheNextCandidateIsUsed()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["notes.ttf"], "not a font at all");
        // The first 300 bytes keep a real collection's opening tag but not the font data, which is
        // a different kind of damage from a file of plain text.
        File.WriteAllBytes(folder["cut.ttc"], File.ReadAllBytes(MachineNeeds.NotoCollection).AsSpan(0, 300).ToArray());
        var notes = new List<string>();

        var font = UiFontLocator.Locate(
            [new FontCandidate(folder["notes.ttf"], null), new FontCandidate(folder["cut.ttc"], 2), new FontCandidate(MachineNeeds.NotoCollection, 2)],
            GlyphSet.For(Known), notes);

        Assert.Equal(2, notes.Count);
        Assert.Contains("notes.ttf", notes[0]);
        Assert.Contains("cut.ttc", notes[1]);
        Assert.StartsWith("Noto Sans CJK SC", font.Name);
    }

    [Fact]
    public void WithNoChineseFontTheAsciiFontIsUsedAndOneLineSaysWhatToInstall()
    {
        var sink = new MemoryLogSink();
        var log = new LogHub();
        log.Add(sink);
        var glyphs = GlyphSet.For(Known);

        var font = UiFontLocator.Locate([], glyphs, []);
        UiFontReport.Write(font, glyphs, log);

        Assert.Null(font.Data);
        // With no candidate, every character of Known is missing, 18 in all, while ASCII still
        // counts as present.
        Assert.Equal(Known.Length, font.Missing.Count);
        // The font's own glyph set has dropped the Chinese characters, so looking one up lands on
        // the fallback, '?'.
        Assert.Equal('?', font.Glyphs.Codepoints[font.Glyphs.IndexOf('关')]);
        var line = Assert.Single(sink.Lines).Line;
        Assert.Contains("No font with Chinese characters was found", line);
        Assert.Contains(OperatingSystem.IsWindows() ? "Chinese (Simplified) Supplemental Fonts" : OperatingSystem.IsMacOS() ? "PingFang SC" : "fonts-noto-cjk", line);
    }

    [Fact]
    public void TheGlyphSetHoldsAsciiAndEachListedCharacterOnce()
    {
        var glyphs = GlyphSet.For("关卡\n关卡 12");

        // 95 is the printable ASCII range, 32 to 126. The repeated pair adds two glyphs, the line
        // break none, and the space and digits are in the range already.
        Assert.Equal(95 + 2, glyphs.Count);
        Assert.Equal(glyphs.Fallback, glyphs.IndexOf('胜'));
        Assert.NotEqual(glyphs.Fallback, glyphs.IndexOf('卡'));
        // Sorted before comparing, so the order BeyondAscii returns does not matter; 关 (U+5173)
        // comes before 卡 (U+5361).
        Assert.Equal([(int)'关', (int)'卡'], glyphs.BeyondAscii().Order());
    }
}
