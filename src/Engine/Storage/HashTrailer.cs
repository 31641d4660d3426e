using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// A SHA-256 of everything before it at the end of a file's bytes, so a cut or changed byte is
/// found before anything in the file is used.
/// </summary>
public static class HashTrailer
{
    public const int Length = 32;

    /// <summary>The body's bytes with their hash after them.</summary>
    public static byte[] Append(MemoryStream body)
    {
        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        return body.ToArray();
    }

    /// <summary>Whether the bytes end in the hash of what comes before it.</summary>
    public static bool Matches(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= Length && SHA256.HashData(bytes[..^Length]).AsSpan().SequenceEqual(bytes[^Length..]);
}
