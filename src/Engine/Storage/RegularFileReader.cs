using Engine.Core;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>Damaged: there is a file, but it cannot be the one wanted (too large, or not what the caller could parse).</summary>
public enum FileReadKind { Read, Missing, Damaged, Unreadable }

public readonly record struct FileRead(FileReadKind Kind, byte[] Bytes, string Problem)
{
    public static FileRead Failed(FileReadKind kind, string problem) => new(kind, [], problem);
}

/// <summary>
/// The one way to read a file the game did not just write: only a regular one and only up to a
/// size limit, counted in bytes actually read. A FIFO, a device, a folder or a huge file under the
/// expected name is reported, never waited on or read to the end, and whatever a parser throws
/// at the bytes makes the file damaged, never a fault of the run.
/// </summary>
public static class RegularFileReader
{
    public static FileRead Read(string path, int sizeLimit)
    {
        try
        {
            using var stream = new FileStream(OpenRegular(path), FileAccess.Read, bufferSize: 0);
            // The length is only a hint: a device says 0 and then has bytes to give, and a file may grow.
            var stated = stream.Length;
            var bytes = new byte[(int)Math.Min(stated, sizeLimit) + 1];
            var count = 0;
            int got;
            while (count <= sizeLimit && (got = stream.Read(bytes, count, bytes.Length - count)) > 0)
            {
                if (stated == 0) return FileRead.Failed(FileReadKind.Unreadable, "it is a device, not a file");
                count += got;
                if (count == bytes.Length && count <= sizeLimit) Array.Resize(ref bytes, (int)Math.Min(2L * count, sizeLimit + 1L));
            }
            if (count > sizeLimit) return FileRead.Failed(FileReadKind.Damaged, $"{Math.Max(stated, count)} bytes, more than the {sizeLimit} such a file may hold");
            Array.Resize(ref bytes, count);
            return new FileRead(FileReadKind.Read, bytes, "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Failed(FileReadKind.Missing, "missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Failed(FileReadKind.Unreadable, LogText.OneLine(e.Message));
        }
    }

    /// <summary>
    /// The file read and parsed; any exception the parser throws makes the file damaged: "not
    /// {<paramref name="kind"/>}: " and the parser's message.
    /// </summary>
    public static FileRead Read<T>(string path, int sizeLimit, string kind, Func<byte[], T> parse, out T? parsed)
    {
        parsed = default;
        var read = Read(path, sizeLimit);
        if (read.Kind != FileReadKind.Read) return read;
        try
        {
            parsed = parse(read.Bytes);
            return read;
        }
        catch (Exception e)
        {
            // Bad JSON, bad UTF-8, a length past the end: however the bytes are wrong, the file is.
            return FileRead.Failed(FileReadKind.Damaged, $"not {kind}: {LogText.OneLine(e.Message)}");
        }
    }

    /// <summary>
    /// A handle for reading a file in place, opened without waiting (on Unix a FIFO would wait for
    /// a writer); a folder, a pipe or a socket is refused. A device is not told apart here: it
    /// states a length of 0, as an empty file does.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a regular file, or cannot be opened.</exception>
    internal static SafeFileHandle OpenRegular(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        var file = OpenForReading(path);
        try
        {
            _ = RandomAccess.GetLength(file);
            return file;
        }
        catch (NotSupportedException)
        {
            file.Dispose();
            throw new IOException("it is a pipe or socket, not a file");
        }
    }

    private static SafeFileHandle OpenForReading(string path) => OperatingSystem.IsWindows()
        ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read)
        : new SafeFileHandle(NativeFiles.Open(path, nonBlocking: true), ownsHandle: true);
}
