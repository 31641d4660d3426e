using System.Text;

namespace Engine.Storage;

/// <summary>What the bytes of a file of the program's own turned out to be.</summary>
public enum MarkedBytes { NotMarked, Damaged, Whole }

/// <summary>How the lines that refuse a file of the program's own name it: "a {AppName} {Noun}", "changed since it was {Made}".</summary>
public sealed record MarkedFileNames(string AppName, string Noun, string Made);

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

    /// <summary>
    /// Reads the file at <paramref name="path"/> whole, through <see cref="RegularFileReader"/>,
    /// checks its mark and hash, and hands the body to <paramref name="readBody"/>, which gives the
    /// value or a refusal of its own. Whatever is wrong (no regular file, too large, foreign, cut,
    /// changed, or a body its reader throws on) is one line in <paramref name="failure"/>, never a throw.
    /// </summary>
    public static bool TryRead<T>(string path, int maxBytes, ReadOnlySpan<byte> mark, MarkedFileNames names,
        Func<BinaryReader, (T? Value, string? Refusal)> readBody, out T? value, out string failure) where T : class
    {
        value = null;
        var read = RegularFileReader.Read(path, maxBytes);
        switch (read.Kind)
        {
            case FileReadKind.Read:
                return TryParse(read.Bytes, path, mark, names, readBody, out value, out failure);
            case FileReadKind.Damaged:
                failure = $"{path} is not a {names.AppName} {names.Noun} (it is {read.Problem})";
                return false;
            default:
                failure = $"cannot read the {names.Noun} {path}: {(read.Kind == FileReadKind.Missing ? "there is no such file" : read.Problem)}";
                return false;
        }
    }

    private static bool TryParse<T>(byte[] bytes, string path, ReadOnlySpan<byte> mark, MarkedFileNames names,
        Func<BinaryReader, (T? Value, string? Refusal)> readBody, out T? value, out string failure) where T : class
    {
        value = null;
        var damaged = $"the {names.Noun} {path} is damaged (cut short or changed since it was {names.Made})";
        switch (Check(bytes, mark))
        {
            case MarkedBytes.NotMarked:
                failure = $"{path} is not a {names.AppName} {names.Noun}";
                return false;
            case MarkedBytes.Damaged:
                failure = damaged;
                return false;
        }
        try
        {
            using var reader = Body(bytes, mark.Length);
            (value, var refusal) = readBody(reader);
            failure = refusal ?? "";
            return refusal == null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The hash matched, so the file was written whole, but not as its format says (or
            // edited and hashed again): still refused, never thrown.
            value = null;
            failure = damaged;
            return false;
        }
    }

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
