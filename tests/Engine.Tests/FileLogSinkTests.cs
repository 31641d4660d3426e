namespace Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string[] Read(string name) => File.ReadAllLines(Path.Combine(_folder.Root, "data", name));

    private void RunWith(params (LogLevel Level, string Line)[] lines)
    {
        using var sink = FileLogSink.Open(Path.Combine(_folder.Root, "data"));
        foreach (var (level, line) in lines) sink.Write(level, line);
    }

    [Fact]
    public void EachRunStartsAFreshLogAndKeepsOnlyThePreviousOne()
    {
        RunWith((LogLevel.Info, "run one"), (LogLevel.Error, "run one failed"));
        Assert.Equal(["run one", "ERROR run one failed"], Read("log.txt"));

        RunWith((LogLevel.Warning, "run two"));
        Assert.Equal(["WARNING run two"], Read("log.txt"));
        Assert.Equal(["run one", "ERROR run one failed"], Read("log.prev.txt"));

        RunWith();
        Assert.Empty(Read("log.txt"));
        Assert.Equal(["WARNING run two"], Read("log.prev.txt"));
    }
}
