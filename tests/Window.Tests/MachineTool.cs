using System.ComponentModel;
using System.Diagnostics;

namespace Window.Tests;

/// <summary>A program of the machine's that a test drives (an X server, the sound server's tools), its output there to read.</summary>
internal static class MachineTool
{
    /// <exception cref="InvalidOperationException">The program is not installed; the message names its package.</exception>
    public static Process Start(string program, string package, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            return Process.Start(start)!;
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"{program} cannot be started ({e.Message}); install {package}", e);
        }
    }
}
