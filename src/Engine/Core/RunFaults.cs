namespace Engine.Core;

/// <summary>
/// Faults of the run itself rather than of one component: the runtime cannot load its own parts
/// (too few file handles, a build missing an assembly) or memory is gone. A hook that meets one is
/// not logged and skipped, since nothing after it can work: the fault ends the run.
/// </summary>
internal static class RunFaults
{
    public static bool EndTheRun(Exception e) => e switch
    {
        OutOfMemoryException or BadImageFormatException or FileLoadException or TypeLoadException => true,
        // An assembly's display name, never a file of the game's own.
        FileNotFoundException { FileName: { } name } => name.Contains("PublicKeyToken=", StringComparison.Ordinal),
        TypeInitializationException { InnerException: { } inner } => EndTheRun(inner),
        _ => false,
    };
}
