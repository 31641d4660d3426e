using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop.Fonts;

/// <summary>One table of a face: its checksum as the file gives it, and where its bytes lie in the file.</summary>
internal readonly record struct FontTable(uint Tag, uint Checksum, long Offset, int Length);

/// <summary>One face of a font file, with its family name (empty when it has none readable).</summary>
internal sealed record FontFace(int Index, uint SfntVersion, FontTable[] Tables, string Family)
{
    public FontTable? Find(uint tag)
    {
        foreach (var table in Tables)
        {
            if (table.Tag == tag) return table;
        }
        return null;
    }
}

/// <summary>
/// Reads the faces of a TrueType or OpenType file, collections (.ttc) included, and opens one face
/// as a standalone font, which is what raylib's loader can read: the file mapped, with the face's
/// own table directory written over the start of the mapping (a collection's tables lie at offsets
/// from the start of the file, so they serve as they are), or, where that directory would cover a
/// table, a copy with each table on a four-byte boundary and every checksum worked out afresh.
/// </summary>
internal static class OpenTypeFile
{
    public const uint CollectionTag = 0x74746366; // "ttcf"
    public const uint HeadTag = 0x68656164;
    public const uint NameTag = 0x6E616D65;
    public const uint CmapTag = 0x636D6170;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint CffVersion = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const int MaxTables = 256;
    private const int MaxFaces = 64;
    private const int MaxNameTable = 1 << 20;
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>
    /// The font file for reading in place. A FIFO or a device under a font's name (fontconfig names
    /// whatever its folders hold) is refused here rather than waited on or read without end.
    /// </summary>
    /// <exception cref="IOException">It is missing, cannot be opened, or is not a regular file.</exception>
    /// <exception cref="InvalidDataException">It is empty.</exception>
    public static SafeFileHandle Open(string path)
    {
        var file = RegularFileReader.OpenRegular(path);
        if (RandomAccess.GetLength(file) > 0) return file;
        file.Dispose();
        throw new InvalidDataException("it is empty, or a device, not a file");
    }

    /// <summary>Every face in the file, in file order.</summary>
    /// <exception cref="InvalidDataException">The file is not a font, or its directory is damaged.</exception>
    public static FontFace[] ReadFaces(SafeFileHandle file)
    {
        var length = RandomAccess.GetLength(file);
        var header = ReadExactly(file, 0, 12, length);
        var tag = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (tag != CollectionTag) return [ReadFace(file, 0, 0, length)];
        var count = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8));
        if (count <= 0 || count > MaxFaces) throw new InvalidDataException($"the collection claims {count} faces");
        var offsets = ReadExactly(file, 12, count * 4, length);
        var faces = new FontFace[count];
        for (var i = 0; i < count; i++) faces[i] = ReadFace(file, i, BinaryPrimitives.ReadUInt32BigEndian(offsets.AsSpan(i * 4)), length);
        return faces;
    }

    /// <summary>The file's face as a font of its own, read in place where it can be.</summary>
    /// <exception cref="IOException">The file cannot be mapped.</exception>
    /// <exception cref="InvalidDataException">A table lies outside the file, or the file is too large.</exception>
    public static FontBytes OpenFace(SafeFileHandle file, FontFace face, bool inCollection)
    {
        if (!inCollection) return FontBytes.Map(file, static _ => { });
        var tables = SortedTables(face);
        var directorySize = 12 + 16 * tables.Length;
        foreach (var table in tables)
        {
            if (table.Offset < directorySize) return FontBytes.Pinned(Standalone(file, face));
        }
        return FontBytes.Map(file, bytes =>
        {
            WriteDirectoryHeader(bytes, face.SfntVersion, tables.Length);
            for (var i = 0; i < tables.Length; i++) WriteEntry(bytes.Slice(12 + 16 * i, 16), tables[i], tables[i].Checksum, (uint)tables[i].Offset);
        });
    }

    /// <summary>The face as a font file of its own, in an array that never moves.</summary>
    /// <exception cref="InvalidDataException">A table lies outside the file.</exception>
    public static byte[] Standalone(SafeFileHandle file, FontFace face)
    {
        var tables = SortedTables(face);
        var directorySize = 12 + 16 * tables.Length;
        long size = directorySize;
        foreach (var table in tables) size += Padded(table.Length);
        if (size > int.MaxValue) throw new InvalidDataException("the face is too large");

        var font = GC.AllocateArray<byte>((int)size, pinned: true);
        var span = font.AsSpan();
        WriteDirectoryHeader(span, face.SfntVersion, tables.Length);

        var fileLength = RandomAccess.GetLength(file);
        var at = directorySize;
        var headAt = -1;
        for (var i = 0; i < tables.Length; i++)
        {
            var table = tables[i];
            if (table.Offset + table.Length > fileLength) throw new InvalidDataException($"table {TagName(table.Tag)} lies past the end of the file");
            var body = span.Slice(at, table.Length);
            if (!TryReadAll(file, body, table.Offset)) throw new InvalidDataException($"table {TagName(table.Tag)} is cut short");
            if (table.Tag == HeadTag)
            {
                if (table.Length < 12) throw new InvalidDataException("the head table is too short");
                headAt = at;
                // The whole-font adjustment is left out of every sum, then set last.
                BinaryPrimitives.WriteUInt32BigEndian(body[8..], 0);
            }
            WriteEntry(span.Slice(12 + 16 * i, 16), table, Checksum(span.Slice(at, Padded(table.Length))), (uint)at);
            at += Padded(table.Length);
        }
        if (headAt >= 0) BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + 8)..], unchecked(ChecksumMagic - Checksum(span)));
        return font;
    }

    /// <exception cref="InvalidDataException">The table lies outside the file.</exception>
    public static byte[] ReadTable(SafeFileHandle file, FontTable table) =>
        ReadExactly(file, table.Offset, table.Length, RandomAccess.GetLength(file));

    /// <summary>The bytes at <paramref name="at"/> within the table, as many as <paramref name="into"/> holds.</summary>
    /// <exception cref="InvalidDataException">They lie outside the table or the file.</exception>
    public static void ReadFromTable(SafeFileHandle file, FontTable table, int at, Span<byte> into)
    {
        if (at < 0 || at + into.Length > table.Length || !TryReadAll(file, into, table.Offset + at))
            throw new InvalidDataException("the font file is cut short");
    }

    /// <summary>The sum of the big-endian 32-bit words; the length is a multiple of four.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= data.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        return sum;
    }

    public static string TagName(uint tag) => Encoding.ASCII.GetString([(byte)(tag >> 24), (byte)(tag >> 16), (byte)(tag >> 8), (byte)tag]);

    private static int Padded(int length) => (length + 3) & ~3;

    private static FontTable[] SortedTables(FontFace face)
    {
        var tables = (FontTable[])face.Tables.Clone();
        Array.Sort(tables, static (a, b) => a.Tag.CompareTo(b.Tag));
        return tables;
    }

    private static void WriteDirectoryHeader(Span<byte> span, uint sfntVersion, int tableCount)
    {
        BinaryPrimitives.WriteUInt32BigEndian(span, sfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tableCount);
        var entrySelector = (ushort)Math.ILogB(tableCount);
        var searchRange = (ushort)(16 << entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)(tableCount * 16 - searchRange));
    }

    private static void WriteEntry(Span<byte> entry, FontTable table, uint checksum, uint offset)
    {
        BinaryPrimitives.WriteUInt32BigEndian(entry, table.Tag);
        BinaryPrimitives.WriteUInt32BigEndian(entry[4..], checksum);
        BinaryPrimitives.WriteUInt32BigEndian(entry[8..], offset);
        BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)table.Length);
    }

    private static FontFace ReadFace(SafeFileHandle file, int index, long offset, long fileLength)
    {
        var header = ReadExactly(file, offset, 12, fileLength);
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (version is not (TrueTypeVersion or CffVersion or AppleTrueTypeVersion))
            throw new InvalidDataException($"face {index} is not a TrueType or OpenType face");
        var count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        if (count == 0 || count > MaxTables) throw new InvalidDataException($"face {index} claims {count} tables");
        var directory = ReadExactly(file, offset + 12, count * 16, fileLength);
        var tables = new FontTable[count];
        for (var i = 0; i < count; i++)
        {
            var entry = directory.AsSpan(i * 16);
            var table = new FontTable(BinaryPrimitives.ReadUInt32BigEndian(entry), BinaryPrimitives.ReadUInt32BigEndian(entry[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(entry[12..]), int.MaxValue));
            if (table.Offset + table.Length > fileLength) throw new InvalidDataException($"table {TagName(table.Tag)} of face {index} lies past the end of the file");
            tables[i] = table;
        }
        var face = new FontFace(index, version, tables, "");
        return face with { Family = ReadFamily(file, face, fileLength) };
    }

    /// <summary>The typographic family (or failing that the family) in English, else in any language the names are given in.</summary>
    private static string ReadFamily(SafeFileHandle file, FontFace face, long fileLength)
    {
        if (face.Find(NameTag) is not { } table || table.Length < 6 || table.Length > MaxNameTable) return "";
        var name = ReadExactly(file, table.Offset, table.Length, fileLength).AsSpan();
        var count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]);
        var strings = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
        var best = "";
        var bestRank = int.MaxValue;
        for (var i = 0; i < count && 6 + 12 * (i + 1) <= name.Length; i++)
        {
            var record = name.Slice(6 + 12 * i, 12);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var language = BinaryPrimitives.ReadUInt16BigEndian(record[4..]);
            var id = BinaryPrimitives.ReadUInt16BigEndian(record[6..]);
            var length = BinaryPrimitives.ReadUInt16BigEndian(record[8..]);
            var start = strings + BinaryPrimitives.ReadUInt16BigEndian(record[10..]);
            if (id is not (1 or 16) || platform is not (1 or 3) || start + length > name.Length) continue;
            var rank = (id == 16 ? 0 : 4) + (platform == 3 ? 0 : 2) + (language is 0x409 or 0 ? 0 : 1);
            if (rank >= bestRank) continue;
            bestRank = rank;
            var bytes = name.Slice(start, length);
            best = platform == 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
        }
        return best;
    }

    private static byte[] ReadExactly(SafeFileHandle file, long offset, int count, long fileLength)
    {
        if (offset < 0 || offset + count > fileLength) throw new InvalidDataException("the font file is cut short");
        var bytes = new byte[count];
        if (!TryReadAll(file, bytes, offset)) throw new InvalidDataException("the font file is cut short");
        return bytes;
    }

    /// <summary>A read may return less than asked for; this one keeps going to the end of the span or of the file.</summary>
    private static bool TryReadAll(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0) return false;
            into = into[read..];
            offset += read;
        }
        return true;
    }
}
