namespace Window.Tests;

/// <summary>
/// A sink of the test's own on the PulseAudio server, one that plays nowhere: the game is sent to
/// it (PULSE_SINK) and its monitor is recorded, so only the game is heard, at full volume, whatever
/// else the desktop plays and however loud its speakers are set.
/// </summary>
internal sealed class SoundSink : IDisposable
{
    private readonly string _module;

    private SoundSink(string name, string module)
    {
        Name = name;
        _module = module;
    }

    /// <summary>The PULSE_SINK value that sends a program's sound here.</summary>
    public string Name { get; }

    public static SoundSink Load()
    {
        var name = $"towerdive_test_{Environment.ProcessId}";
        return new SoundSink(name, Pactl("load-module", "module-null-sink", $"sink_name={name}").Trim());
    }

    /// <summary>Whether a PulseAudio server answers; when not, why, in pactl's words.</summary>
    public static bool ServerAnswers(out string reason)
    {
        try
        {
            Pactl("info");
            reason = "";
            return true;
        }
        catch (InvalidOperationException e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Records what the sink plays, from now until the recording is stopped.</summary>
    public SoundRecording Record() => SoundRecording.Start(Name + ".monitor");

    public void Dispose()
    {
        try
        {
            Pactl("unload-module", _module);
        }
        catch (InvalidOperationException)
        {
            // The server went away, and the sink with it; the test's own failure says more.
        }
    }

    /// <exception cref="InvalidOperationException">pactl is missing, failed or did not end.</exception>
    private static string Pactl(params string[] arguments)
    {
        using (var tool = MachineTool.Start("pactl", "pulseaudio-utils", arguments))
        {
            var output = tool.StandardOutput.ReadToEndAsync();
            var errors = tool.StandardError.ReadToEndAsync();
            if (!tool.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                tool.Kill();
                throw new InvalidOperationException($"pactl {string.Join(' ', arguments)} did not end within 20 s");
            }
            if (tool.ExitCode != 0)
                throw new InvalidOperationException($"pactl {string.Join(' ', arguments)} failed: {string.Join("; ", errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))}");
            return output.Result;
        }
    }
}
