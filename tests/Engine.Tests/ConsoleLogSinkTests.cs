using Engine.Core;
namespace Engine.Tests;

public sealed class ConsoleLogSinkTests
{
    /// <summary>Plain lines and notices go to stdout, warnings and errors to stderr.</summary>
    [Theory]
    [InlineData(false, "notice\n", "WARNING warning\nERROR error\n")]
    [InlineData(true, "plain\nnotice\n", "WARNING warning\nWARNING a rule's warning\nERROR error\n")]
    public void TheConsoleShowsWhatAPlayerNeedsAndEverythingWhenVerbose(bool verbose, string stdout, string stderr)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var file = new MemoryLogSink();
        var log = new LogHub();
        log.Add(new ConsoleLogSink(verbose, output, errors));
        log.Add(file);

        log.Info("plain");
        log.Notice("notice");
        log.Warning("warning");
        // A line of play: log.txt keeps it as a warning, the console only when verbose.
        log.Play(LogLevel.Warning, "a rule's warning");
        log.Error("error");

        Assert.Equal((stdout, stderr), (output.ToString(), errors.ToString()));
        Assert.Contains((LogLevel.Warning, "a rule's warning"), file.Lines);
    }
}
