using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>Damaged: there is a file, but it cannot be the one wanted (too large, or not what the caller could parse).</summary>
internal enum FileReadKind { Read, Missing, Damaged, Unreadable }

internal readonly record struct FileRead(FileReadKind Kind, byte[] Bytes, string Problem)
{
    public static FileRead Failed(FileReadKind kind, string problem) => new(kind, [], problem);
}

/// <summary>
/// Reads a whole file, but only a regular one and only up to a size limit: a FIFO, a device, a
/// folder or a huge file under the expected name is reported, never waited on or read to the end.
/// </summary>
internal static class RegularFileReader
{
    public static FileRead Read(string path, int sizeLimit)
    {
        if (Directory.Exists(path)) return FileRead.Failed(FileReadKind.Unreadable, "it is a folder, not a file");
        try
        {
            using var stream = new FileStream(OpenForReading(path), FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) return FileRead.Failed(FileReadKind.Unreadable, "it is a pipe or socket, not a file");
            var size = stream.Length;
            if (size > sizeLimit) return FileRead.Failed(FileReadKind.Damaged, $"{size} bytes, more than any save holds");
            var bytes = new byte[size];
            stream.ReadExactly(bytes);
            // A device says it is empty and then has bytes to give.
            if (stream.Read(new byte[1]) > 0) return FileRead.Failed(FileReadKind.Unreadable, "it is a device, not a file");
            return new FileRead(FileReadKind.Read, bytes, "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Failed(FileReadKind.Missing, "missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Failed(FileReadKind.Unreadable, e.Message);
        }
    }

    private static SafeFileHandle OpenForReading(string path) => OperatingSystem.IsWindows()
        ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read)
        : new SafeFileHandle(NativeFiles.Open(path, nonBlocking: true), ownsHandle: true);
}
