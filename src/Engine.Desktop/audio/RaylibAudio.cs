using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound device through raylib: one sound per clip, and one alias of it per source, so
/// several sources can play the same clip at once.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> _voices = new();
    private readonly List<AudioSource> _looping = new();
    private readonly List<Sound> _held = new();
    private bool _paused;

    private RaylibAudio()
    {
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

    public void Play(AudioSource source)
    {
        var alias = VoiceOf(source);
        Raylib.SetSoundVolume(alias, source.Volume);
        Raylib.PlaySound(alias);
        _looping.Remove(source);
        if (source.Loop) _looping.Add(source);
    }

    public void Stop(AudioSource source)
    {
        _looping.Remove(source);
        if (_voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.Alias);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Alias, volume);
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        if (!paused)
        {
            for (var i = 0; i < _held.Count; i++) Raylib.ResumeSound(_held[i]);
            _held.Clear();
            return;
        }
        foreach (var voice in _voices.Values)
        {
            if (!Raylib.IsSoundPlaying(voice.Alias)) continue;
            Raylib.PauseSound(voice.Alias);
            _held.Add(voice.Alias);
        }
    }

    public void Release(AudioSource source)
    {
        _looping.Remove(source);
        if (!_voices.Remove(source, out var voice)) return;
        _held.Remove(voice.Alias);
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    /// <summary>Once a frame: a looping source whose sound came to its end starts again; a paused one waits.</summary>
    public void Update()
    {
        if (_paused) return;
        for (var i = 0; i < _looping.Count; i++)
        {
            var voice = _voices[_looping[i]].Alias;
            if (!Raylib.IsSoundPlaying(voice)) Raylib.PlaySound(voice);
        }
    }

    private Sound VoiceOf(AudioSource source)
    {
        var clip = source.Clip!;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip) return voice.Alias;
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        _voices[source] = (clip, alias);
        return alias;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the sound, so the array may go.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.Alias);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
