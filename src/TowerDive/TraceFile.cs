using System.Globalization;

namespace TowerDive;

/// <summary>Where a fault's whole trace goes when the run has no log file: a file in the system's temp folder, to attach to a report.</summary>
internal static class TraceFile
{
    /// <summary>The file written, or null when none could be (the caller then shows the trace itself).</summary>
    public static string? TryWrite(Exception fault)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(Path.GetTempPath(), $"TowerDive-fault-{stamp}-{Environment.ProcessId}.txt");
        try
        {
            // A new file only: never through a name someone else left in the shared temp folder.
            using var file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write));
            file.WriteLine(fault);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
