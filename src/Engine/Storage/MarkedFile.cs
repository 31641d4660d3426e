using System.Text;

namespace Engine.Storage;

/// <summary>What the bytes of a file of the program's own turned out to be.</summary>
public enum MarkedBytes { NotMarked, Damaged, Whole }

/// <summary>
/// A file of the program's own kind: a mark at its start, a body, and a <see cref="HashTrailer"/>
/// at its end, so a foreign file is told from a cut or changed one before the body is read.
/// </summary>
public static class MarkedFile
{
    /// <summary>Texts are UTF-8, and bytes that are not refuse the read.</summary>
    public static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static MarkedBytes Check(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> mark) =>
        !bytes.StartsWith(mark) ? MarkedBytes.NotMarked
        : bytes.Length < mark.Length + HashTrailer.Length || !HashTrailer.Matches(bytes) ? MarkedBytes.Damaged
        : MarkedBytes.Whole;

    /// <summary>A reader of what lies between the mark and the hash of bytes <see cref="Check"/> found whole.</summary>
    public static BinaryReader Body(byte[] bytes, int markLength) =>
        new(new MemoryStream(bytes, markLength, bytes.Length - markLength - HashTrailer.Length), StrictUtf8);

    /// <summary>A length read from the file, never one past its end: an edited length cannot ask for gigabytes.</summary>
    public static int ReadLength(BinaryReader reader)
    {
        var length = reader.ReadInt32();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position) throw new InvalidDataException("a length past the end");
        return length;
    }

    /// <summary>A text as <see cref="BinaryWriter.Write(string)"/> wrote it, never one past the end.</summary>
    public static string ReadText(BinaryReader reader)
    {
        var length = reader.Read7BitEncodedInt();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position) throw new InvalidDataException("a text past the end");
        return StrictUtf8.GetString(reader.ReadBytes(length));
    }
}
