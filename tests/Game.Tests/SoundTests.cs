/*
 * Checks how effects are played and what the generated clips sound like. Most of the playback
 * tests boot a host and call AudioMgr's static methods, then look at the sources on the manager's
 * object: a pool for ordinary effects and a separate breakAudio for breaking layers. One test
 * plays a real round to show that breaks and the win reach those sources. The last two need no
 * host and measure the samples from EffectSounds directly.
 */
using Engine.Audio;
using Engine.Hosting;
using Game.Config;
using Game.Services;
using Game.Templates.Sounds;
using GameSaveData;
using TowerDive.Bench.Sound;

namespace Game.Tests;

public class SoundTests
{
    private static (HeadlessHost Host, AudioMgr Manager) Booted()
    {
        var host = GameFixture.Booted();
        return (host, AudioMgr.Instance!);
    }

    /// <summary>
    /// Reads the sources afresh from the manager's own object, since the pool can grow between
    /// calls. The list is a snapshot; the tests rely on its order, with the first source at index
    /// 0.
    /// </summary>
    private static List<AudioSource> Pool(AudioMgr manager)
    {
        var pool = new List<AudioSource>();
        manager.GameObject.GetComponents(pool);
        return pool;
    }

    /// <summary>
    /// Click takes the one source there is; win and draw each find the others busy and add one,
    /// which makes three. After twelve frames the first and third are idle while the win still
    /// sounds, so the next draw must go to index 0, replacing the click clip, and not to a fourth
    /// source.
    /// </summary>
    [Fact]
    public void ThePoolGrowsOnlyWhenEverySourcePlaysAndReusesTheFirstIdleOne()
    {
        var (host, manager) = Booted();
        Assert.Single(Pool(manager));

        AudioMgr.PlayEffect(AudioConst.AudioClick);
        Assert.Single(Pool(manager));
        AudioMgr.PlayEffect(AudioConst.AudioWin);
        AudioMgr.PlayEffect(AudioConst.AudioDraw);
        var pool = Pool(manager);
        Assert.Equal(3, pool.Count);
        Assert.Equal(new[] { "click", "win", "draw" }, pool.Select(s => s.Clip!.Name));
        Assert.DoesNotContain(manager.breakAudio, pool);

        // The click and the draw step are over long before the win's arpeggio.
        for (var i = 0; i < 12; i++) host.RunFrame();
        AudioMgr.PlayEffect(AudioConst.AudioDraw);
        pool = Pool(manager);
        Assert.Equal(3, pool.Count);
        Assert.Equal("draw", pool[0].Clip!.Name);
        Assert.True(pool[0].IsPlaying);
        Assert.False(pool[0].Loop);
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndThePoolStays()
    {
        var (_, manager) = Booted();
        SettingSaver.SetAudioOpen(false);
        // Kept because a break count of 12 would otherwise set the volume to 0.72. Finding it
        // unchanged shows that the sound setting stops the call before the volume is touched, not
        // just before playing.
        var volume = manager.breakAudio.Volume;

        AudioMgr.PlayEffect(AudioConst.AudioWin);
        AudioMgr.PlayEffectBreak(12);

        var pool = Pool(manager);
        Assert.Single(pool);
        Assert.False(pool[0].IsPlaying);
        Assert.False(manager.breakAudio.IsPlaying);
        Assert.Equal(volume, manager.breakAudio.Volume);
    }

    /// <summary>
    /// The rows follow 0.3 + 0.035 × breakCount, held at 1: ten breaks give 0.65, twenty reach
    /// exactly 1, and 37 would give 1.595 without the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.335f)]
    [InlineData(10, 0.65f)]
    [InlineData(20, 1f)]
    [InlineData(37, 1f)]
    public void TheBreakSoundGrowsLouderWithEachLayerOfAPress(int breakCount, float volume)
    {
        var (_, manager) = Booted();
        AudioMgr.PlayEffectBreak(breakCount);
        Assert.Equal(volume, manager.breakAudio.Volume, 4);
        Assert.True(manager.breakAudio.IsPlaying);
    }

    [Fact]
    public void ABreakSoundStillPlayingStartsAgainRatherThanOverlapping()
    {
        var (host, manager) = Booted();
        AudioMgr.PlayEffectBreak(1);
        // Two frames move the playing position off zero; without them the later check for zero
        // would pass even if the sound had not started again.
        host.RunFrame();
        host.RunFrame();
        Assert.True(manager.breakAudio.SecondsPlayed > 0d);

        AudioMgr.PlayEffectBreak(2);
        Assert.Equal(0d, manager.breakAudio.SecondsPlayed);
        Assert.Single(Pool(manager));
    }

    /// <summary>
    /// Two cases that look alike but differ: a known effect whose clip is null is skipped without a
    /// word, while the unknown number 7 is reported. The fault list must hold that one line, so the
    /// missing clip may not log anything.
    /// </summary>
    [Fact]
    public void AnEffectWithoutAClipIsSilentAndAnUnknownOneIsAnError()
    {
        var (host, manager) = Booted();
        manager.audioClips[AudioConst.AudioDraw] = null;
        AudioMgr.PlayEffect(AudioConst.AudioDraw);
        AudioMgr.PlayEffect(7);

        Assert.False(Pool(manager)[0].IsPlaying);
        Assert.Equal(new[] { "AudioMgr 没有这个音效：7" }, GameFixture.Faults(host));
    }

    [Fact]
    public void EachBreakOfAPressPlaysTheBreakSoundLouderAndTheWinPlaysItsSound()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        var breakAudio = AudioMgr.Instance!.breakAudio;
        // Stays held through all three breaks, because the volume follows the break count of a
        // single press. The expected steps are 0.335, 0.37 and 0.405, which is why the third must
        // stay under 0.5.
        round.Host.PointerHeld = true;
        var volumes = new List<float>();
        for (var breaks = 1; breaks <= 3; breaks++)
        {
            round.Until(() => round.Player.breakCount == breaks);
            Assert.True(breakAudio.IsPlaying);
            volumes.Add(breakAudio.Volume);
        }
        // From about a third of full volume, a little louder with each break of the press.
        Assert.Equal(0.335f, volumes[0], 3);
        Assert.True(volumes[0] < volumes[1] && volumes[1] < volumes[2] && volumes[2] < 0.5f, string.Join(", ", volumes));

        round.Until(() => round.Game.isOver, seconds: 30f);
        // Looks through the whole pool, since which source gets the win depends on what else is
        // playing at that moment.
        Assert.Contains(Pool(AudioMgr.Instance), s => s.IsPlaying && s.Clip!.Name == "win");
    }

    [Fact]
    public void TheClipsAreShortStartInSilenceRingOutAndKeepBelowTheirPeakLimit()
    {
        AudioClip?[] clips = [.. EffectSounds.Effects(), EffectSounds.Break()];
        var loudest = double.MinValue;
        foreach (var clip in clips)
        {
            // The effects array may hold empty slots as far as its type goes, so this fails on an
            // effect left without a clip before its samples are read.
            Assert.NotNull(clip);
            Assert.InRange(clip.Duration, 0.05, 3.5);
            var samples = clip.Samples;
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
            Assert.Equal(0f, samples[^1], 4);
            // Faded to -60 dB before the end, not stopped while still heard.
            Assert.True(SoundAnalysis.TailLevel(samples, clip.SampleRate) <= -60, $"{clip.Name} ends at {SoundAnalysis.TailLevel(samples, clip.SampleRate):0.0} dB");
            // A peak of -1 dB is about 0.89 of full scale, which leaves a little room before
            // clipping.
            Assert.True(SoundAnalysis.TruePeak(samples) <= -1, $"{clip.Name} peaks at {SoundAnalysis.TruePeak(samples):0.0} dBTP");
            loudest = Math.Max(loudest, SoundAnalysis.Loudness(samples, clip.SampleRate));
        }
        // Bounds the loudest clip alone, after the loop: the set as a whole has a fixed level, and
        // quieter clips may lie as far below it as they like.
        Assert.InRange(loudest, -17, -15);
    }

    [Fact]
    public void TheBreakIsHeardOnASmallSpeakerAndStillThumps()
    {
        var clip = EffectSounds.Break();

        var split = SoundAnalysis.Split(clip.Samples, clip.SampleRate);

        // A laptop's speaker plays little below 300 Hz: most of the break lies above, with a low note still under it.
        Assert.InRange(split.Below300, 0.15, 0.4);
        Assert.True(split.Middle > 0.5, $"only {split.Middle:P0} between 300 Hz and 4 kHz");
    }
}
