using System.Runtime;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The methods the JIT compiled on the way to the first frame, recorded in the data folder: the
/// next start compiles them on a spare core while the window opens, instead of one by one on the
/// main thread as each is first called. A missing, stale or damaged profile only costs that head
/// start; native builds compile nothing, and there this does nothing.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Far more than the few thousand methods of a start.</summary>
    private const int SizeLimit = 8 << 20;

    /// <summary>
    /// The runtime opens the profile itself, blocking: a FIFO under its name would hang the start,
    /// and a link to a device would be read without end. Anything but a regular file of a sane
    /// size is named in one line and the start goes on without a head start.
    /// </summary>
    public static void Begin(string? dataFolder, LogHub log)
    {
        if (dataFolder == null) return;
        var path = Path.Combine(dataFolder, FileName);
        var read = RegularFileReader.Read(path, SizeLimit);
        if (read.Kind is FileReadKind.Damaged or FileReadKind.Unreadable)
        {
            log.Warning($"The start-up profile {path} is not used ({read.Problem}); the start goes on without it.");
            return;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops the recording and writes it, so the profile holds the start and no more.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
