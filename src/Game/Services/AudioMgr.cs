using Game.Config;
using GameSaveData;

namespace Game.Services;

/// <summary>
/// The game's sound effects, played through the audio sources on this object (a new one joins
/// only when every one is busy), and the break sound, whose own source grows louder with each
/// layer a press breaks.
/// </summary>
public sealed class AudioMgr : Component
{
    private const float BreakVolumeQuietest = 0.3f;
    private const int BreakCountLoudest = 20;

    /// <summary>The manager of this thread's engine, set when its object is created.</summary>
    [ThreadStatic] public static AudioMgr? Instance;

    /// <summary>The effect clips by <see cref="AudioConst"/> id; an empty slot plays nothing.</summary>
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();

    /// <summary>The break sound's source, on another object, so the pool never takes it over.</summary>
    public AudioSource breakAudio = null!;

    private readonly List<AudioSource> _pool = new();

    protected override void OnCreate() => Instance = this;

    /// <summary>Plays one effect of <see cref="AudioConst"/> once, if sound is on.</summary>
    public static void PlayEffect(int effectId)
    {
        if (!SettingSaver.IsAudioOpen() || Current() is not { } manager) return;
        if ((uint)effectId >= (uint)manager.audioClips.Length)
        {
            Log.Error("AudioMgr 没有这个音效：" + effectId);
            return;
        }
        var clip = manager.audioClips[effectId];
        if (clip == null) return;
        var source = manager.FreeSource();
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays the break sound from its start, louder the more layers this press has broken, if sound is on.</summary>
    public static void PlayEffectBreak(int breakCount)
    {
        if (!SettingSaver.IsAudioOpen() || Current() is not { } manager) return;
        manager.breakAudio.Volume = BreakVolume(breakCount);
        manager.breakAudio.Play();
    }

    /// <summary>0.3 with no layer broken, rising by 0.035 a layer to 1 at twenty and staying there.</summary>
    public static float BreakVolume(int breakCount)
    {
        var t = Math.Clamp(breakCount / (float)BreakCountLoudest, 0f, 1f);
        return BreakVolumeQuietest + (1f - BreakVolumeQuietest) * t;
    }

    /// <summary>The first idle source in component order, or a new one when all are busy.</summary>
    private AudioSource FreeSource()
    {
        GameObject.GetComponents(_pool);
        for (var i = 0; i < _pool.Count; i++)
        {
            if (!_pool[i].IsPlaying) return _pool[i];
        }
        return GameObject.AddComponent<AudioSource>();
    }

    /// <summary>The manager of the running engine; one left by an earlier engine on this thread is not.</summary>
    private static AudioMgr? Current()
    {
        var manager = Instance;
        if (manager != null && manager.Scene == EngineRuntime.Current.Scene && !manager.GameObject.IsDestroyed) return manager;
        Log.Error("AudioMgr 不存在，无法播放音效");
        return null;
    }
}
