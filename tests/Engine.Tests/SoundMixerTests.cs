using Engine.Audio;

namespace Engine.Tests;

public class SoundMixerTests
{
    private const int Rate = 44100;
    private static readonly int FadeSamples = (int)(SoundMixer.FadeSeconds * Rate);

    /// <summary>A 1 kHz tone at half scale for a second, rising over its first 2 ms.</summary>
    private static AudioClip Tone()
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Min(1f, i / 88f) * MathF.Sin(2f * MathF.PI * 1000f * i / Rate);
        return new AudioClip("tone", samples, Rate);
    }

    /// <summary>Every sample the same, so the mix shows which voices play.</summary>
    private static AudioClip Flat(float level, int length) => new("flat", Enumerable.Repeat(level, length).ToArray(), Rate);

    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    [Fact]
    public void ARestartedOrStoppedSoundFadesOutInAFewMillisecondsInsteadOfBeingCut()
    {
        var clip = Tone();
        var mixer = new SoundMixer(Rate);
        var source = new object();
        var output = new float[Rate];
        mixer.Play(source, clip, 1f);
        // Restarted every 1/15 s, as a held dive restarts the break, at every phase of the tone; then stopped.
        var gap = Rate / 15;
        var at = 0;
        for (var restart = 0; restart < 10; restart++)
        {
            var length = gap + restart * 3;
            mixer.Mix(output.AsSpan(at, length));
            at += length;
            mixer.Play(source, clip, 1f);
        }
        mixer.Mix(output.AsSpan(at, 1000));
        mixer.Stop(source);
        mixer.Mix(output.AsSpan(at + 1000));

        // No step is larger than the old and the new tone's own together, plus what the fade takes off in one
        // sample (0.002): 0.145 at most, where a cut would drop up to 0.5 at once.
        Assert.True(LargestStep(output) <= 2 * LargestStep(clip.Samples) + 0.5f / FadeSamples + 1e-4f, $"largest step {LargestStep(output)}");
        Assert.Equal(0f, output.AsSpan(at + 1000 + FadeSamples + 1).ToArray().Max(MathF.Abs));
        Assert.False(mixer.IsPlaying(source));
    }

    [Fact]
    public void TheOldSoundFadesBesideTheNewOneAndIsGoneAfterTheFade()
    {
        var clip = Flat(0.25f, Rate);
        var mixer = new SoundMixer(Rate);
        var source = new object();
        var output = new float[2 * FadeSamples];
        mixer.Play(source, clip, 1f);
        mixer.Mix(new float[100]);

        mixer.Play(source, clip, 1f);
        mixer.Mix(output);

        // The new voice plays 0.25 from its start; the old one adds 0.25 falling evenly to nothing.
        Assert.Equal(0.5f, output[0], 2);
        Assert.Equal(0.375f, output[FadeSamples / 2], 2);
        Assert.Equal(0.25f, output[FadeSamples + 1], 4);
        Assert.Equal(0.25f, output[^1], 4);
    }

    [Fact]
    public void ASoundRestartedAgainAndAgainBeforeTheDeviceMixesIsHeardOnceNotStacked()
    {
        var clip = Tone();
        var mixer = new SoundMixer(Rate);
        var source = new object();
        // Several layers broken within one of the device's blocks: the break restarts each time.
        for (var restart = 0; restart < 8; restart++) mixer.Play(source, clip, 1f);
        var output = new float[2 * FadeSamples];
        mixer.Mix(output);

        var once = clip.Samples.AsSpan(0, output.Length).ToArray();
        Assert.Equal(once, output, (a, b) => Math.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void PausedItIsSilentAndGoesOnWhereItStoppedAndTheMixNeverPassesFullScale()
    {
        var clip = new AudioClip("loud", Enumerable.Range(0, Rate).Select(i => 0.9f * (i % 2 == 0 ? 1f : -1f) * MathF.Min(1f, i / 100f)).ToArray(), Rate);
        var mixer = new SoundMixer(Rate);
        mixer.Play(new object(), clip, 1f);
        mixer.Play(new object(), clip, 1f);
        var before = new float[400];
        mixer.Mix(before);

        mixer.SetPaused(true);
        var paused = new float[400];
        mixer.Mix(paused);
        mixer.SetPaused(false);
        var after = new float[1];
        mixer.Mix(after);

        Assert.All(before, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(-1f, before[^1]);
        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.Equal(1f, after[0]);
    }

    [Fact]
    public void MoreSoundsThanThePoolHoldsKeepMixingInTheSameVoicesAndTheNewestIsHeard()
    {
        var mixer = new SoundMixer(Rate);
        var quiet = Flat(0.01f, Rate);
        var owners = Enumerable.Range(0, 3 * SoundMixer.Voices).Select(_ => new object()).ToArray();
        var output = new float[64];
        foreach (var owner in owners)
        {
            mixer.Play(owner, quiet, 1f);
            mixer.Mix(output);
        }
        var newest = new object();
        mixer.Play(newest, Flat(0.5f, Rate), 1f);
        mixer.Mix(output);

        // The oldest gave way each time: the latest fifteen and the newest play, nothing more.
        Assert.True(mixer.IsPlaying(newest));
        Assert.Equal(owners.Length - (SoundMixer.Voices - 1), Array.FindIndex(owners, mixer.IsPlaying));
        Assert.Equal(SoundMixer.Voices - 1, owners.Count(mixer.IsPlaying));
        Assert.Equal(0.5f + (SoundMixer.Voices - 1) * 0.01f, output[0], 4);
    }

    [Theory]
    [InlineData("shorter", 5)]
    [InlineData("stopped", 9)]
    [InlineData("looping", 1)]
    public void AFullPoolGivesTheVoiceNearestItsEndToANewSound(string odd, int givesWay)
    {
        // Voices started one after another, all alike but one: the shorter 5, the stopped 9, or the looping 0, the oldest.
        var mixer = new SoundMixer(Rate);
        var owners = Enumerable.Range(0, SoundMixer.Voices).Select(_ => new object()).ToArray();
        for (var i = 0; i < owners.Length; i++)
        {
            var length = odd == "shorter" && i == 5 ? Rate / 10 : Rate;
            mixer.Play(owners[i], Flat(0.01f, length), 1f, loop: odd == "looping" && i == 0);
            mixer.Mix(new float[64]);
        }
        if (odd == "stopped") mixer.Stop(owners[9]);

        var newest = new object();
        mixer.Play(newest, Flat(0.5f, Rate), 1f);
        var output = new float[1];
        mixer.Mix(output);

        Assert.Equal([givesWay], Enumerable.Range(0, owners.Length).Where(i => !mixer.IsPlaying(owners[i])));
        Assert.True(mixer.IsPlaying(newest));
        Assert.Equal(0.5f + (SoundMixer.Voices - 1) * 0.01f, output[0], 4);
    }

    [Fact]
    public void TheMasterGainScalesTheNextBufferAfterAGlideAsShortAsAFadeAndAppliesBeforeTheLimit()
    {
        var clip = Flat(0.8f, Rate);
        var mixer = new SoundMixer(Rate);
        mixer.Play(new object(), clip, 1f);
        mixer.Play(new object(), clip, 1f);
        var full = new float[100];
        mixer.Mix(full);

        mixer.SetMasterGain(0.25f);
        var next = new float[2 * FadeSamples];
        mixer.Mix(next);
        mixer.SetMasterGain(0f);
        var silent = new float[2 * FadeSamples];
        mixer.Mix(silent);

        // Two voices of 0.8 pass full scale and are held at 1; a quarter of their sum is 0.4, under it.
        Assert.Equal(1f, full[^1]);
        // The gain glides at the fade's pace, full scale in 5 ms: halfway through that time it is near 0.5.
        Assert.Equal(0.8f, next[FadeSamples / 2], 1);
        Assert.True(LargestStep(next) <= 1.6f / FadeSamples + 1e-4f, $"largest step {LargestStep(next)}");
        Assert.Equal(0.4f, next[FadeSamples + 1], 4);
        Assert.Equal(0.4f, next[^1], 4);
        Assert.Equal(0f, silent[^1]);
    }
}
