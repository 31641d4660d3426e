using Engine;
using GameSaveData;

namespace Game;

/// <summary>The game's sound effects and the break sound that grows louder with each break of a press.</summary>
public sealed class AudioMgr : Component
{
    /// <summary>The manager of this thread's engine, set when its object is created.</summary>
    [ThreadStatic] public static AudioMgr? Instance;

    protected override void OnCreate() => Instance = this;

    /// <summary>Plays one effect of <see cref="AudioConst"/> once, if sound is on.</summary>
    public static void PlayEffect(int effectId)
    {
        if (!SettingSaver.IsAudioOpen() || Instance is null) return;
    }

    /// <summary>Plays the break sound, louder the more layers this press has broken, if sound is on.</summary>
    public static void PlayEffectBreak(int breakCount)
    {
        if (!SettingSaver.IsAudioOpen() || Instance is null) return;
    }
}
