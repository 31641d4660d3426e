using Xunit.Abstractions;

namespace Window.Tests;

[Collection(SharedDisplay.Name)]
public sealed class SoundDeviceTests(ITestOutputHelper output)
{
    [WindowFact]
    public void WithoutASoundDeviceTheGameSaysSoOnceAndRunsSilent()
    {
        using var data = new TempFolder();
        var emptyConfig = data["no-sound.conf"];
        File.WriteAllText(emptyConfig, "");

        // An empty sound configuration and no sound server: no device opens, whatever the computer has.
        var run = GameProcess.Run(["--data-dir", data.Path, "--frames", "30", "--seed", "7", "--autoplay"],
            ("ALSA_CONFIG_PATH", emptyConfig), ("PULSE_SERVER", "unix:" + data["no-server"]), ("JACK_NO_START_SERVER", "1"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var output = run.Stdout + run.Stderr;
        var warning = Assert.Single(output.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("WARNING No sound device could be opened; the game runs without sound.", warning.Trim());
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("AUDIO:", output);
    }

    [WindowFact(Needs = "pactl parec", NeedsSoundServer = true)]
    public void ARoundInTheWindowIsHeardThroughTheSoundServerAndNeverClipped()
    {
        using var sink = SoundSink.Load();
        using var data = new TempFolder();
        SoundFigures heard;
        GameProcess.Outcome run;
        using (var recording = sink.Record())
        {
            // Seed 5 breaks layers from the start, and a null sink first asks a new stream for samples
            // up to 2 s late: every break restarted by then reaches the mixer at once, and only the last may sound.
            run = GameProcess.Run(["--data-dir", data.Path, "--frames", "360", "--seed", "5", "--autoplay"], ("PULSE_SINK", sink.Name));
            heard = recording.Stop();
        }
        output.WriteLine($"heard through {sink.Name}: {heard}");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("sound", run.Stderr, StringComparison.OrdinalIgnoreCase);
        // Over the whole round, start-up included, it plays at about -20 dBFS RMS with peaks near -5 dBFS.
        Assert.True(heard.RmsDb > -40 && heard.PeakDb > -20, $"the round was not heard: {heard}");
        // raylib pans the mix to the middle of a stereo device, 3.3 dB down: a mix cut off at its own
        // full scale shows as a flat top there, below the recording's full scale.
        Assert.True(heard.Peak < SoundFigures.FullScale && heard.LongestFlatTop < 4, $"the round was clipped: {heard}");
    }
}
