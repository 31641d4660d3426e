/*
 * Checks the log file sink against a real folder and against a stream that can be made to fail.
 * RunWith opens and disposes a sink to play one run of a program, and Read then looks at the files
 * left in the folder. The disk test instead puts a sink over the failing stream and an in-memory
 * sink on one hub, so the lines in the file can be compared with the lines that were logged.
 */
using Engine.Core;
namespace Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string[] Read(string name) => File.ReadAllLines(Path.Combine(_folder.Path, "data", name));

    /// <summary>
    /// The sink is disposed on return, so each call is a complete run and the files are read only
    /// after it has ended.
    /// </summary>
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

        // A run that writes nothing still rotates the files: log.txt is empty, run two moves to
        // log.prev.txt and run one is gone.
        RunWith();
        Assert.Empty(Read("log.txt"));
        Assert.Equal(["WARNING run two"], Read("log.prev.txt"));
    }

    /// <summary>A disk that, while full, takes part of a write and then refuses the rest.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full { get; set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!Full)
            {
                base.Write(buffer);
                return;
            }
            // Half the bytes land before the throw, so the failed line leaves a fragment behind
            // that must not show up in Lines afterwards.
            base.Write(buffer[..(buffer.Length / 2)]);
            throw new IOException("No space left on device");
        }

        public string[] Lines => System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void AfterAFullDiskTheLogFileGoesOnWithWholeLinesAndSaysHowManyWereLost()
    {
        var hub = new LogHub();
        var disk = new FillingDisk();
        using var file = FileLogSink.Over(disk, "log.txt");
        var console = new MemoryLogSink();
        hub.Add(file);
        hub.Add(console);

        hub.Info("before");
        disk.Full = true;
        hub.Info("lost one");
        hub.Error("lost two");
        disk.Full = false;
        hub.Info("after");

        // Three lines are lost though the test logs only two while the disk is full: the warning
        // about the failure passes through the hub as well and cannot reach the file either.
        Assert.Equal(
            ["before",
             "WARNING 3 lines of this log were lost while it could not be written (No space left on device).",
             "after"],
            disk.Lines);
        // The warning follows the line whose write failed and comes once, although "lost two"
        // fails too.
        Assert.Equal(
            [(LogLevel.Info, "before"),
             (LogLevel.Info, "lost one"),
             (LogLevel.Warning, "The log cannot be written to log.txt for now (No space left on device); it goes on there once it can, saying how many lines were lost."),
             (LogLevel.Error, "lost two"),
             (LogLevel.Info, "after")],
            console.Lines);
    }
}
