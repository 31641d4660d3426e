namespace Engine.Core;

/// <summary>Notice: a plain line a player needs on the console too (where progress lives, the renderer).</summary>
public enum LogLevel { Info, Notice, Warning, Error }

public interface ILogSink
{
    /// <summary>Where the lines go, as a sentence names it.</summary>
    string Name => GetType().Name;

    /// <summary>Whether the sink takes lines again after a failure (a file on a disk that was full), and stays.</summary>
    bool Resumes => false;

    void Write(LogLevel level, string line);

    /// <summary>Whether the sink takes the lines of play, whatever their level (see <see cref="LogHub.Play"/>).</summary>
    bool TakesPlayLines => true;
}

/// <summary>
/// Sends each line to every sink. A sink that fails (a full disk, a closed console) is named once
/// on the others and left out from then on, unless it resumes by itself: the log never stops the game.
/// </summary>
public sealed class LogHub
{
    private readonly List<ILogSink> _sinks = new();

    public void Add(ILogSink sink) => _sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Notice(string line) => Write(LogLevel.Notice, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>
    /// A line about the play rather than the program, such as a rule's warning: it keeps its
    /// level where it is written, but goes only to the sinks that take such lines.
    /// </summary>
    public void Play(LogLevel level, string line) => Write(level, line, play: true);

    public void Write(LogLevel level, string line) => Write(level, line, play: false);

    private void Write(LogLevel level, string line, bool play)
    {
        List<(ILogSink Sink, Exception Fault)>? failures = null;
        for (var i = 0; i < _sinks.Count; i++)
        {
            if (play && !_sinks[i].TakesPlayLines) continue;
            try
            {
                _sinks[i].Write(level, line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                // .NET reports a closed console (EBADF) as an access fault.
                (failures ??= []).Add((_sinks[i], e));
                if (!_sinks[i].Resumes) _sinks.RemoveAt(i--);
            }
        }
        if (failures == null) return;
        foreach (var (sink, fault) in failures)
        {
            var reason = LogText.OneLine(fault.Message);
            // A file sink in its failing stretch counts this line as lost too, and says so once it writes again.
            Warning(sink.Resumes
                ? $"The log cannot be written to {sink.Name} for now ({reason}); it goes on there once it can, saying how many lines were lost."
                : $"The log can no longer be written to {sink.Name} ({reason}); the rest of this run's log goes only where it still can.");
        }
    }

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING ",
        LogLevel.Error => "ERROR ",
        _ => "",
    };
}
