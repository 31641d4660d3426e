using System.Text;

namespace Sdks.Analytics;

/// <summary>
/// The reports, one JSON line each, appended to the file as they come. A line that cannot be
/// written is kept and goes with the next report; with no data folder every line stays in memory.
/// </summary>
internal sealed class EventFile
{
    public const string FileName = "analytics.jsonl";

    private readonly string? _path;
    private readonly LogHub _log;
    private readonly List<string> _unwritten = new();
    private bool _failing;

    public EventFile(string? folder, LogHub log)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _log = log;
    }

    /// <summary>Lines not on disk: all of them when there is no folder.</summary>
    public IReadOnlyList<string> Unwritten => _unwritten;

    public void Append(string line)
    {
        _unwritten.Add(line);
        if (_path == null) return;
        try
        {
            WriteUnwritten(_path);
            _unwritten.Clear();
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One line for a stretch of failures, not one for every report.
            if (!_failing) _log.Error($"Cannot write the analytics events to {_path} ({e.Message.ReplaceLineEndings(" ")}); they are kept and written once the file can be written.");
            _failing = true;
        }
    }

    /// <summary>Reports go only into a file of their own: never through a link into another file, never into a pipe.</summary>
    private static FileStream OpenOwnFile(string path)
    {
        if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a symbolic link, not a file of its own");
        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (file.CanSeek) return file;
        file.Dispose();
        throw new IOException($"{path} is a pipe or socket, not a file");
    }

    private void WriteUnwritten(string path)
    {
        var text = new StringBuilder();
        foreach (var line in _unwritten) text.Append(line).Append('\n');
        using var file = OpenOwnFile(path);
        var end = file.Length;
        // A line cut short by an earlier crash ends here, so the next one starts on its own line.
        if (end > 0)
        {
            file.Position = end - 1;
            if (file.ReadByte() != '\n') text.Insert(0, '\n');
        }
        file.Position = end;
        try
        {
            file.Write(Encoding.UTF8.GetBytes(text.ToString()));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk may have taken part of the lines; they are all written again later.
            file.SetLength(end);
            throw;
        }
    }
}
