using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// glibc hands freed memory back to the system and maps large blocks afresh; Mesa's software
/// rasteriser frees and takes the same large buffers every frame, which then spends a third
/// of the frame in the kernel. Keeping freed memory in the process stops that.
/// </summary>
internal static partial class MallocTuning
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(TrimThreshold, 1 << 30);
            _ = mallopt(MmapThreshold, 32 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator behaves otherwise.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
