using Engine.Audio;
using Game.Services;
using Game.Templates.Sounds;
using TowerDive.Bench.Sound;

namespace TowerDive.Bench;

/// <summary>
/// The sound effects as the game makes them: each clip's loudness, true peak, share of energy by
/// band and how far its end has faded; then a held dive through the engine's mixer (a break every
/// 1/15 s at the press's rising volume, the win after the last): the largest step a restart
/// leaves, beside what cutting the old sound would leave, and the peak of the whole mix.
/// </summary>
internal static class SoundFigures
{
    public const string Command = "sounds";

    private const double BreaksPerSecond = 15;
    private const int Breaks = 30;

    public static void Run()
    {
        AudioClip[] clips = [.. EffectSounds.Effects().OfType<AudioClip>(), EffectSounds.Break()];
        Console.WriteLine("clip      seconds  loudness  true peak   below 300 Hz / 300 Hz-4 kHz / above   end (aims: loudest near -16 LUFS, peaks at most -1 dBTP, break at most 40% below 300 Hz, ends at -60 dB)");
        foreach (var clip in clips)
        {
            var split = SoundAnalysis.Split(clip.Samples, clip.SampleRate);
            Console.WriteLine($"{clip.Name,-8} {clip.Duration,8:0.000} {SoundAnalysis.Loudness(clip.Samples, clip.SampleRate),6:0.0} LUFS {SoundAnalysis.TruePeak(clip.Samples),5:0.0} dBTP" +
                $"   {100 * split.Below300,5:0.0}% / {100 * split.Middle,5:0.0}% / {100 * split.Above4k,5:0.0}%   {SoundAnalysis.TailLevel(clip.Samples, clip.SampleRate),6:0.0} dB");
        }
        Dive(EffectSounds.Break(), EffectSounds.Win());
    }

    private static void Dive(AudioClip breakClip, AudioClip win)
    {
        var mixer = new SoundMixer(breakClip.SampleRate);
        var source = new object();
        var gap = (int)(breakClip.SampleRate / BreaksPerSecond);
        var output = new float[gap * (Breaks + 1) + win.Samples.Length];
        var written = 0;
        var cut = 0.0;
        var step = 0.0;
        for (var b = 0; b < Breaks; b++)
        {
            var volume = AudioMgr.BreakVolume(b + 1);
            if (b > 0)
            {
                // What the old sound holds as it restarts: a cut would drop it at once, the fade takes it down in equal steps.
                var held = 0.0;
                var fade = (int)(SoundMixer.FadeSeconds * breakClip.SampleRate);
                for (var i = gap; i < Math.Min(breakClip.Samples.Length, gap + fade); i++) held = Math.Max(held, Math.Abs(breakClip.Samples[i]) * AudioMgr.BreakVolume(b));
                cut = Math.Max(cut, held);
                step = Math.Max(step, held / fade);
            }
            mixer.Play(source, breakClip, volume);
            mixer.Mix(output.AsSpan(written, gap));
            written += gap;
        }
        mixer.Play(new object(), win, AudioSource.DefaultVolume);
        mixer.Mix(output.AsSpan(written));
        Console.WriteLine($"held dive: {Breaks} breaks at {BreaksPerSecond} a second, then the win: largest step a restart leaves {SoundAnalysis.Decibels(step):0.0} dBFS " +
            $"(a cut would leave {SoundAnalysis.Decibels(cut):0.0} dBFS), peak of the mix {SoundAnalysis.Decibels(output.Max(MathF.Abs)):0.0} dBFS (aim: below 0), " +
            $"loudness {SoundAnalysis.Loudness(output, breakClip.SampleRate):0.0} LUFS");
    }
}
