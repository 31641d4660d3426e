using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// A small file written whole: into a temp file of this process beside it, synced, then renamed
/// over the old one, so a reader finds the old file or the new one, never part of either.
/// </summary>
public static class WholeFile
{
    public static string TempPathOf(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>False, with the reason, when the file could not be written; the old one is then left as it was.</summary>
    public static bool TryReplace(string path, ReadOnlySpan<byte> bytes, out string failure)
    {
        var temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && !RunFaults.EndTheRun(e))
        {
            TryDelete(temp);
            failure = LogText.OneLine(e.Message);
            return false;
        }
    }

    /// <summary>A file left behind is no harm: it is removed later, or written over.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, or the next write, to deal with.
        }
    }
}
