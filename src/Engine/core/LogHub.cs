namespace Engine.Core;

/// <summary>Notice: a plain line a player needs on the console too (where progress lives, the renderer).</summary>
public enum LogLevel { Info, Notice, Warning, Error }

public interface ILogSink
{
    /// <summary>Where the lines go, as a sentence names it.</summary>
    string Name => GetType().Name;

    void Write(LogLevel level, string line);
}

/// <summary>
/// Sends each line to every sink. A sink that fails (a full disk, a closed console) is left out
/// from then on, and the others say so once: the log never stops the game.
/// </summary>
public sealed class LogHub
{
    private readonly List<ILogSink> _sinks = new();

    public void Add(ILogSink sink) => _sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Notice(string line) => Write(LogLevel.Notice, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        List<(ILogSink Sink, Exception Fault)>? failures = null;
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                // .NET reports a closed console (EBADF) as an access fault.
                (failures ??= []).Add((_sinks[i], e));
                _sinks.RemoveAt(i--);
            }
        }
        if (failures == null) return;
        foreach (var (sink, fault) in failures)
            Warning($"The log can no longer be written to {sink.Name} ({fault.Message.ReplaceLineEndings(" ")}); the rest of this run's log goes only where it still can.");
    }

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING ",
        LogLevel.Error => "ERROR ",
        _ => "",
    };
}
