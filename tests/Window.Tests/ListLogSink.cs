using Engine;

namespace Window.Tests;

/// <summary>Keeps the log's lines for a test to look at.</summary>
internal sealed class ListLogSink(List<string> lines) : ILogSink
{
    public void Write(LogLevel level, string line) => lines.Add(line);
}
