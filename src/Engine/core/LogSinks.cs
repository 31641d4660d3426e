namespace Engine.Core;

/// <summary>
/// The console: warnings, errors and notices, the lines a player needs; with verbose on, every
/// line, as log.txt has them. Plain lines go to stdout, the rest to stderr.
/// </summary>
public sealed class ConsoleLogSink(bool verbose, TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    public string Name => "the console";

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info && !verbose) return;
        var writer = level is LogLevel.Info or LogLevel.Notice ? output ?? Console.Out : errors ?? Console.Error;
        writer.WriteLine(LogHub.Prefix(level) + line);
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
/// log.prev.txt so the file never grows without end.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;

    private FileLogSink(StreamWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    public string Name => _path;

    public static FileLogSink Open(string folder)
    {
        // The data folder may be new; the log is the first thing written to it.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "log.txt");
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, "log.prev.txt"), overwrite: true);
        return new FileLogSink(new StreamWriter(path, append: false) { AutoFlush = true }, path);
    }

    /// <summary>A log onto any stream, for tests of a disk that fails.</summary>
    internal static FileLogSink Over(Stream stream, string name) => new(new StreamWriter(stream) { AutoFlush = true }, name);

    public void Write(LogLevel level, string line) => _writer.WriteLine(LogHub.Prefix(level) + line);

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // A line the disk had no room for is already reported; the file is closed all the same.
        }
    }
}
