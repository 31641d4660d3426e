namespace Window.Tests;

[Collection(SharedDisplay.Name)]
public sealed class SoundDeviceTests
{
    [WindowFact]
    public void Without_a_sound_device_the_game_says_so_once_and_runs_silent()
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
}
