/*
 * Starts the game as a child process with DISPLAY pointed at a private X server, and makes that
 * display fail by a missing extension, refused connections or a killed server. Where the window
 * cannot open, the run is followed to its end and judged by exit code 3 and its stderr. Where the
 * server dies mid-run, the process is kept live and log.txt in its data folder shows when to
 * strike; the expected code is then 1.
 */
namespace Window.Tests;

/// <summary>
/// Displays that fail the window, each on an X server of the test's own: whatever fails, the
/// game says so in one line and ends with its code, and never crashes.
/// </summary>
public sealed class DisplayFailureTests
{
    [WindowFact(Needs = "Xvfb")]
    public void ADisplayWithoutOpenGLIsNamedInOneLineAndExitsWith3()
    {
        using var screen = VirtualScreen.Start("-extension", "GLX");
        using var data = new TempFolder();

        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "3"], ("DISPLAY", screen.Display));

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Equal(["ERROR TowerDive cannot open its window: the X display offers no OpenGL: its GLX extension is missing"], StderrLines(run));
    }

    [WindowFact(Needs = "Xvfb strace")]
    public void AWindowLibraryRefusedItsOwnConnectionSaysSoInOneLineAndExitsWith3()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        // The game's own first connection gets through; every later one, the window library's among them, is refused.
        string[] refuseLaterConnections = ["strace", "-f", "-o", "/dev/null", "-e", "trace=connect", "-e", "inject=connect:error=ECONNREFUSED:when=2+"];

        var run = GameProcess.RunUnder(refuseLaterConnections, ["--data-dir", data.Path, "--frames", "3"], ("DISPLAY", screen.Display));

        Assert.True(run.ExitCode == 3, run.ToString());
        // Single also fails on a second stderr line, so extra output from the window library would
        // break this test.
        var line = Assert.Single(StderrLines(run));
        Assert.StartsWith("ERROR TowerDive cannot open its window: the window library could not start on this display", line);
        Assert.Contains(line, File.ReadAllText(data["log.txt"]));
    }

    [WindowFact(Needs = "Xvfb")]
    public void AnXServerEndingMidRunIsWrittenToTheLogAndExitsWith1()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        using var game = GameProcess.Start(["--data-dir", data.Path, "--frames", "100000", "--autoplay"], ("DISPLAY", screen.Display));
        // Both pipes are read from the start, since a full one would block the game and stall the
        // waits below.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        // Killing the server before this screen is up could test a failed opening instead of a
        // lost connection.
        Assert.True(Poll.Until(() => Poll.FileHolds(data["log.txt"], "UIMgr Push UI Path:UI/Prefabs/StartView")), "the start screen did not show");

        screen.Kill();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end after its X server did");
        // The message is built even when the check passes, so Result waits for both streams to
        // end; that is why the exit comes first.
        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        Assert.Contains("ERROR TowerDive stopped on an unexpected fault: the connection to the X display", File.ReadAllText(data["log.txt"]));
    }

    private static string[] StderrLines(GameProcess.Outcome run) => run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
