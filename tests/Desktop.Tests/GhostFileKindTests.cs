using Game.Replay;
using Game.Session;

namespace Desktop.Tests;

/// <summary>
/// A file of the ghost format that is not a ghost this build can race is refused in one line with
/// exit code 2, before the data folder is opened, and changes nothing (the odd kinds of file are in
/// <see cref="OddFileKindTests"/>).
/// </summary>
public sealed class GhostFileKindTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    public static TheoryData<string, string> Kinds() => new()
    {
        { "a replay", "{0} is not a TowerDive ghost" },
        { "a byte changed", "the ghost {0} is damaged (cut short or changed since it was written)" },
        { "its frame count edited, hashed again", "the ghost {0} is damaged (cut short or changed since it was written)" },
        { "its times run backwards, hashed again", "the ghost {0} is damaged (cut short or changed since it was written)" },
        { "of another tower generator", "the ghost {0} cannot be raced: its tower of 2027-01-03 was made by tower generator 99 (level {1}); this build makes its towers with generator 1 and cannot make that one again" },
        { "of a tower this build does not make", "the ghost {0} cannot be raced: this build's tower generator makes another tower for 2027-01-03 than the one the ghost came down (made by TowerDive elsewhere 1.0)" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AGhostThisBuildCannotRaceIsRefusedInOneLineWithExitCode2(string kind, string reason)
    {
        using var data = new TempFolder();
        var path = data["friend.ghost"];
        Make(kind, path);
        var folder = data["data"];

        var run = GameProcess.Run("--headless", "--autoplay", "--race", path, "--data-dir", folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("ERROR Race refused: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, path, new DailyTower(Day).Level), line);
        Assert.Empty(run.Stdout.Trim());
        Assert.False(Directory.Exists(folder), "the data folder was opened");
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a replay": File.WriteAllBytes(path, Engine.Replay.FrameRecordingFile.Write(new Engine.Replay.FrameRecording(GameVersion.Text, new Dictionary<string, string>(), []))); break;
            case "a byte changed":
                var changed = GhostFile.Write(Ghost());
                changed[changed.Length / 2] ^= 1;
                File.WriteAllBytes(path, changed);
                break;
            case "its frame count edited, hashed again":
                File.WriteAllBytes(path, Forged.Rehashed(GhostFile.Write(Ghost()), bytes => BitConverter.TryWriteBytes(bytes.AsSpan(FrameCountAt(Ghost())), int.MaxValue)));
                break;
            case "its times run backwards, hashed again":
                File.WriteAllBytes(path, GhostFile.Write(Ghost() with { Frames = [Frame(5f), Frame(1f)] }));
                break;
            case "of another tower generator": File.WriteAllBytes(path, GhostFile.Write(Ghost() with { Generator = 99 })); break;
            case "of a tower this build does not make": File.WriteAllBytes(path, GhostFile.Write(Ghost() with { Fingerprint = "0123456789abcdef" })); break;
            default: throw new ArgumentException(kind);
        }
    }

    private static GhostFrame Frame(float seconds) => new(seconds, 10f, 0f, 1, false);

    /// <summary>A ghost of the day's tower as this build makes it, but from another build.</summary>
    internal static GhostRun Ghost()
    {
        var tower = new DailyTower(Day);
        return new GhostRun(Day, tower.Level, DailyTower.GeneratorVersion, tower.Fingerprint(), "elsewhere 1.0", 1, [Frame(0f), Frame(9f)]);
    }

    /// <summary>After the mark, the format, the build, the day, the level, the generator, the fingerprint and the skin comes the frame count.</summary>
    private static int FrameCountAt(GhostRun ghost) =>
        8 + 4 + 1 + System.Text.Encoding.UTF8.GetByteCount(ghost.Build) + 1 + 10 + 4 + 4 + 1 + 16 + 1;
}
