using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound device through raylib: one stream that the device pulls samples from, filled by the
/// engine's <see cref="SoundMixer"/>, so a restarted or stopped sound fades out instead of being cut off.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>The clips' own rate, so nothing is resampled.</summary>
    private const int SampleRate = 44100;

    /// <summary>About 23 ms a buffer: a sound starts within a frame or two of its cue.</summary>
    private const int BufferFrames = 1024;

    /// <summary>The mixer the device's callback reads; a process has one sound device.</summary>
    private static SoundMixer? _heard;

    private readonly SoundMixer _mixer = new(SampleRate);
    private readonly AudioStream _stream;

    private RaylibAudio()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        _heard = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>The device, or null with one warning when the computer has none that opens.</summary>
    public static RaylibAudio? TryOpen(LogHub log)
    {
        // raylib reports a failed device in several lines of its own; the game says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warning("No sound device could be opened; the game runs without sound.");
        return null;
    }

    public void Play(AudioSource source) => _mixer.Play(source, source.Clip!, source.Volume, source.Loop);

    public void Stop(AudioSource source) => _mixer.Stop(source);

    public void SetVolume(AudioSource source, float volume) => _mixer.SetVolume(source, volume);

    public void SetMasterGain(float gain) => _mixer.SetMasterGain(gain);

    public void SetPaused(bool paused) => _mixer.SetPaused(paused);

    public void Release(AudioSource source) => _mixer.Stop(source);

    /// <summary>On the device's thread: the next samples of the mix.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (_heard is { } mixer) mixer.Mix(output);
        else output.Clear();
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _heard = null;
        Raylib.CloseAudioDevice();
    }
}
