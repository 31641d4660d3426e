using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>The few system calls .NET does not offer: fsync with its error, a non-blocking open, a hard link.</summary>
internal static class NativeFiles
{
    private const int ErrorNoEntry = 2;
    private const int ErrorPermission = 1;
    private const int ErrorAccess = 13;
    private const int ErrorNotFolder = 20;
    private const int ErrorInvalid = 22;

    /// <summary>A descriptor for reading; non-blocking, so that a FIFO does not wait for a writer.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    public static int Open(string path, bool nonBlocking)
    {
        var flags = OperatingSystem.IsMacOS()
            ? 0x1000000 | (nonBlocking ? 0x4 : 0)
            : 0x80000 | (nonBlocking ? 0x800 : 0);
        var descriptor = open(path, flags);
        if (descriptor >= 0) return descriptor;
        var error = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        throw error switch
        {
            ErrorNoEntry or ErrorNotFolder => new FileNotFoundException(message, path),
            ErrorPermission or ErrorAccess => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    /// <summary>A close the system refuses (EIO on some network file systems) may have lost a write: it is reported.</summary>
    public static void Close(int descriptor, string path)
    {
        if (close(descriptor) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        throw new IOException($"the disk did not confirm closing {path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    /// <summary>A file system that cannot sync a folder at all (EINVAL) has nothing to wait for.</summary>
    public static void Sync(int descriptor, string path)
    {
        if (fsync(descriptor) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        if (error == ErrorInvalid) return;
        throw new IOException($"the disk did not confirm the write of {path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    /// <summary>False where the file system has no hard links.</summary>
    public static bool TryHardLink(string existing, string link) => OperatingSystem.IsWindows()
        ? CreateHardLinkW(link, existing, IntPtr.Zero)
        : Link(existing, link) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string link);

    [DllImport("kernel32", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern bool CreateHardLinkW(string link, string existing, IntPtr reserved);
}
