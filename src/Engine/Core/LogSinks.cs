namespace Engine.Core;

/// <summary>
/// The console: warnings, errors and notices, the lines a player needs, but no lines of play;
/// with verbose on, every line, as log.txt has them. Plain lines go to stdout, the rest to stderr.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _verbose;
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    public ConsoleLogSink(bool verbose, TextWriter? output = null, TextWriter? errors = null)
    {
        _verbose = verbose;
        // Opened now, not at the first line: the runtime duplicates a standard stream when it is
        // first used, which fails once the run has used up its file handles, just when a warning
        // or the fault report most needs stderr.
        _output = output ?? OpenNow(() => Console.Out);
        _errors = errors ?? OpenNow(() => Console.Error);
    }

    public string Name => "the console";

    public bool TakesPlayLines => _verbose;

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info && !_verbose) return;
        var writer = level is LogLevel.Info or LogLevel.Notice ? _output ?? Console.Out : _errors ?? Console.Error;
        writer.WriteLine(LogHub.Prefix(level) + line);
    }

    /// <summary>A closed stream fails here too; its lines then fail where the hub expects them to.</summary>
    private static TextWriter? OpenNow(Func<TextWriter> open)
    {
        try
        {
            return open();
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>Keeps every line, for tests and tools that read the log back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}

/// <summary>
/// log.txt in the data folder, started afresh each run; the previous run's log is kept as
/// log.prev.txt so the file never grows without end. Each line is one write of its own, so a
/// full disk takes whole lines: the first that fails is reported, those after it are counted, and
/// once the disk takes lines again the log goes on, with a line that says how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Stream _stream;
    private readonly string _path;
    private int _lost;
    private string _lostReason = "";

    private FileLogSink(Stream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

    public string Name => _path;

    public bool Resumes => true;

    public static FileLogSink Open(string folder)
    {
        // The data folder may be new; the log is the first thing written to it.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "log.txt");
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, "log.prev.txt"), overwrite: true);
        return new FileLogSink(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), path);
    }

    /// <summary>A log onto any stream, for tests of a disk that fails.</summary>
    internal static FileLogSink Over(Stream stream, string name) => new(stream, name);

    /// <exception cref="IOException">The first line of a stretch the file does not take; the rest are only counted.</exception>
    public void Write(LogLevel level, string line)
    {
        var text = LogHub.Prefix(level) + line + Environment.NewLine;
        if (_lost > 0) text = LogHub.Prefix(LogLevel.Warning) + LostLines() + Environment.NewLine + text;
        var end = _stream.Position;
        try
        {
            _stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
            _lost = 0;
        }
        catch (IOException e)
        {
            // A part of the line may be on the disk already: the next one writes over it.
            TryCutTo(end);
            if (_lost++ > 0) return;
            _lostReason = LogText.OneLine(e.Message);
            throw;
        }
    }

    private string LostLines() => (_lost == 1 ? "1 line of this log was lost" : $"{_lost} lines of this log were lost")
        + $" while it could not be written ({_lostReason}).";

    private void TryCutTo(long end)
    {
        try
        {
            _stream.SetLength(end);
            _stream.Position = end;
        }
        catch (IOException)
        {
            // Then the next line that gets through starts after the cut one.
        }
    }

    public void Dispose() => _stream.Dispose();
}
