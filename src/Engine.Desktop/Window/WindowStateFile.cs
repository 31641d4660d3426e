namespace Engine.Desktop.Window;

/// <summary>
/// window.json in the data folder: the window's own file, apart from the saved progress. Written
/// whole to a temp file, flushed to the disk and renamed over the old one, so a cut-off write
/// never leaves half a file; losing the last move of a window to a power cut costs nothing more.
/// </summary>
internal sealed class WindowStateFile(string folder)
{
    public const string FileName = "window.json";

    /// <summary>A real one is a few hundred bytes.</summary>
    private const int SizeLimit = 64 * 1024;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The remembered window; neither window nor problem when there is no file.</summary>
    public SavedWindowRead Read()
    {
        RemoveTempFilesOfEarlierRuns();
        var read = RegularFileReader.Read(Path, SizeLimit, "JSON", SavedWindow.Parse, out var saved);
        return read.Kind switch
        {
            FileReadKind.Read => saved,
            FileReadKind.Missing => default,
            FileReadKind.Damaged => SavedWindowRead.Damaged(read.Problem),
            _ => SavedWindowRead.CannotRead(read.Problem),
        };
    }

    /// <summary>False, with the reason, when the file could not be written; the old one is then left as it was.</summary>
    public bool TryWrite(SavedWindow window, out string failure) => WholeFile.TryReplace(Path, window.ToJson(), out failure);

    /// <summary>A run killed mid-write leaves its temp file; nothing in it is missing from the file beside it.</summary>
    private void RemoveTempFilesOfEarlierRuns()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, FileName + ".*.tmp")) WholeFile.TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder fails the read itself, which says so.
        }
    }
}
