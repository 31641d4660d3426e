using System.Diagnostics;

namespace Window.Tests;

/// <summary>parec recording a source of the sound server as 16-bit stereo at 44.1 kHz, kept in memory.</summary>
internal sealed class SoundRecording : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Task _pump;

    private SoundRecording(Process parec)
    {
        _parec = parec;
        _pump = Pump(parec.StandardOutput.BaseStream);
    }

    /// <summary>Starts recording and returns once the first samples are in, so nothing played after it is missed.</summary>
    public static SoundRecording Start(string source)
    {
        var recording = new SoundRecording(MachineTool.Start("parec", "pulseaudio-utils",
            ["-d", source, "--format=s16le", $"--rate={SampleRate}", $"--channels={Channels}", "--raw"]));
        if (!Poll.Until(() => recording.Length > 0 || recording._parec.HasExited, seconds: 20) || recording._parec.HasExited)
        {
            var errors = recording._parec.HasExited ? recording._parec.StandardError.ReadToEnd().Trim() : "it still runs";
            recording.Dispose();
            throw new InvalidOperationException($"parec recorded nothing from {source} ({errors})");
        }
        return recording;
    }

    private long Length
    {
        get
        {
            lock (_bytes) return _bytes.Length;
        }
    }

    /// <summary>Ends the recording; the figures of everything it heard.</summary>
    public SoundFigures Stop()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit();
        _pump.Wait();
        lock (_bytes) return SoundFigures.Of(_bytes.GetBuffer().AsSpan(0, (int)_bytes.Length), SampleRate, Channels);
    }

    private async Task Pump(Stream from)
    {
        var buffer = new byte[16384];
        int read;
        while ((read = await from.ReadAsync(buffer)) > 0)
        {
            lock (_bytes) _bytes.Write(buffer, 0, read);
        }
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.Dispose();
    }
}
