using Game.Config;
using Game.Services;
using static Game.Templates.Sounds.SoundSynth;

namespace Game.Templates.Sounds;

/// <summary>The game's sound effects, made in code: short, soft-edged and tuned to one another (C major).</summary>
internal static class EffectSounds
{
    /// <summary>The sound effects by id, as <see cref="AudioMgr.audioClips"/> holds them.</summary>
    public static AudioClip?[] Effects()
    {
        var clips = new AudioClip?[3];
        clips[AudioConst.AudioClick] = Click();
        clips[AudioConst.AudioDraw] = Draw();
        clips[AudioConst.AudioWin] = Win();
        return clips;
    }

    /// <summary>A soft wooden tap: a quick downward pitch drop with a breath of high noise on the attack.</summary>
    public static AudioClip Click() => Clip("click", new SoundSynth()
        .Tone(0f, 1300f, 880f, 0.02f, 0.0015f, 0.014f, 1f, new Partial(1f, 1f), new Partial(2f, 0.22f), new Partial(3.01f, 0.07f))
        .Noise(0f, 2500f, 7000f, 0.0005f, 0.003f, 0.35f)
        .Finish(0.7f));

    /// <summary>A small bell on G6 with its inharmonic overtone, light enough to repeat quickly as the roulette steps.</summary>
    public static AudioClip Draw() => Clip("draw", new SoundSynth()
        .Tone(0f, 1568f, 1568f, 0f, 0.001f, 0.04f, 1f, new Partial(1f, 1f), new Partial(2.76f, 0.3f), new Partial(5.4f, 0.08f))
        .Tone(0f, 784f, 784f, 0f, 0.002f, 0.025f, 0.3f, new Partial(1f, 1f))
        .Finish(0.55f));

    /// <summary>A rising C major arpeggio of mellow mallet notes that rings into a chord, with two sparkles on top.</summary>
    public static AudioClip Win()
    {
        var synth = new SoundSynth();
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            synth.Tone(0.09f * i, notes[i], notes[i], 0f, 0.004f, last ? 0.38f : 0.28f, last ? 1.1f : 1f,
                new Partial(1f, 1f), new Partial(2f, 0.28f), new Partial(3f, 0.1f), new Partial(1.003f, 0.35f));
        }
        synth.Tone(0.32f, 1567.98f, 1567.98f, 0f, 0.002f, 0.12f, 0.16f, new Partial(1f, 1f), new Partial(2.76f, 0.2f));
        synth.Tone(0.38f, 2093f, 2093f, 0f, 0.002f, 0.15f, 0.14f, new Partial(1f, 1f), new Partial(2.76f, 0.2f));
        return Clip("win", synth.Finish(0.55f));
    }

    /// <summary>
    /// A layer shattering: a crunch of mid-band noise over a thump that falls in pitch, two shards
    /// ringing, then fine crackle. The thump is felt low but heard through its harmonics, which a
    /// laptop's or a phone's speaker still plays where it cannot play the note itself.
    /// </summary>
    public static AudioClip Break() => Clip("break", new SoundSynth()
        .Noise(0f, 350f, 3500f, 0.001f, 0.045f, 1.5f)
        .Tone(0f, 190f, 95f, 0.08f, 0.002f, 0.06f, 0.4f,
            new Partial(1f, 0.6f), new Partial(2f, 0.45f), new Partial(3f, 0.45f), new Partial(4f, 0.3f), new Partial(5f, 0.2f))
        .Tone(0.008f, 2349f, 2349f, 0f, 0.001f, 0.02f, 0.12f, new Partial(1f, 1f), new Partial(2.76f, 0.3f))
        .Tone(0.03f, 3136f, 3136f, 0f, 0.001f, 0.018f, 0.1f, new Partial(1f, 1f), new Partial(2.76f, 0.3f))
        .Noise(0.025f, 2000f, 6000f, 0.001f, 0.015f, 0.3f)
        .Finish(0.85f));

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);
}
