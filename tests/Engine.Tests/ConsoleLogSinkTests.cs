using Engine.Core;
namespace Engine.Tests;

public sealed class ConsoleLogSinkTests
{
    /// <summary>Plain lines and notices go to stdout, warnings and errors to stderr.</summary>
    [Theory]
    [InlineData(false, "notice\n", "WARNING warning\nERROR error\n")]
    [InlineData(true, "plain\nnotice\n", "WARNING warning\nERROR error\n")]
    public void The_console_shows_what_a_player_needs_and_everything_when_verbose(bool verbose, string stdout, string stderr)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(verbose, output, errors);

        sink.Write(LogLevel.Info, "plain");
        sink.Write(LogLevel.Notice, "notice");
        sink.Write(LogLevel.Warning, "warning");
        sink.Write(LogLevel.Error, "error");

        Assert.Equal((stdout, stderr), (output.ToString(), errors.ToString()));
    }
}
