using Engine.Core;
namespace Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string[] Read(string name) => File.ReadAllLines(Path.Combine(_folder.Path, "data", name));

    private void RunWith(params (LogLevel Level, string Line)[] lines)
    {
        using var sink = FileLogSink.Open(Path.Combine(_folder.Path, "data"));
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

    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_the_disk_has_no_room_for_is_said_once_on_the_other_sinks_and_closes_quietly()
    {
        var hub = new LogHub();
        var file = FileLogSink.Over(new FullDisk(), "log.txt");
        var console = new MemoryLogSink();
        hub.Add(file);
        hub.Add(console);

        hub.Info("first");
        hub.Error("second");
        file.Dispose();

        Assert.Equal(
            [(LogLevel.Info, "first"),
             (LogLevel.Warning, "The log can no longer be written to log.txt (No space left on device); the rest of this run's log goes only where it still can."),
             (LogLevel.Error, "second")],
            console.Lines);
    }
}
