using System.Security.Cryptography;

namespace TowerDive.Testing;

/// <summary>Files of the game's own kind changed by someone who knows the format.</summary>
public static class Forged
{
    /// <summary>The file edited, with its SHA-256 trailer made anew, so only what the body says can refuse it.</summary>
    public static byte[] Rehashed(byte[] file, Action<byte[]> edit)
    {
        var bytes = file.ToArray();
        edit(bytes);
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32)).CopyTo(bytes.AsSpan(bytes.Length - 32));
        return bytes;
    }
}
