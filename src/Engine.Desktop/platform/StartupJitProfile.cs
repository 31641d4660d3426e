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

    public static void Begin(string? dataFolder)
    {
        if (dataFolder == null) return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops the recording and writes it, so the profile holds the start and no more.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
