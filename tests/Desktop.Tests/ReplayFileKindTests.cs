using Engine.Replay;
using Game.Replay;

namespace Desktop.Tests;

/// <summary>A file of the recording format that is not a recording this build can play is refused in one line with exit code 2 (the odd kinds of file are in <see cref="OddFileKindTests"/>).</summary>
public sealed class ReplayFileKindTests
{
    public static TheoryData<string, string> Kinds() => new()
    {
        { "a text length edited, hashed again", "the replay {0} is damaged (cut short or changed since it was recorded)" },
        { "the frames' length edited, hashed again", "the replay {0} is damaged (cut short or changed since it was recorded)" },
        { "a build text with a line break and a bell", "the replay {0} was made by TowerDive 1.0 forged\\u0007; this is TowerDive " },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARecordingThisBuildCannotPlayIsRefusedInOneLineWithExitCode2(string kind, string reason)
    {
        using var data = new TempFolder();
        var path = data["round.replay"];
        Make(kind, path);

        var run = GameProcess.Run("--headless", "--replay", path);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ERROR Replay refused: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, path), line);
        Assert.Empty(run.Stdout.Trim());
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a text length edited, hashed again":
                // The build text's length, just after the mark and the format: a 7-bit number that never ends.
                File.WriteAllBytes(path, Forged.Rehashed(Good(), bytes => bytes.AsSpan(12, 5).Fill(0xFF)));
                break;
            case "the frames' length edited, hashed again":
                File.WriteAllBytes(path, Forged.Rehashed(Good(), bytes => BitConverter.TryWriteBytes(bytes.AsSpan(FramesLengthAt), int.MaxValue)));
                break;
            case "a build text with a line break and a bell":
                File.WriteAllBytes(path, FrameRecordingFile.Write(new FrameRecording("1.0\nforged\a", new Dictionary<string, string>(), [])));
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>A recording with no notes and no frames, as this build writes it.</summary>
    internal static byte[] Good() => FrameRecordingFile.Write(new FrameRecording(GameVersion.Text, new Dictionary<string, string>(), []));

    /// <summary>After the mark, the format, the build text, the note count (0) and the frame count comes the frames' length.</summary>
    private static int FramesLengthAt => 8 + 4 + 1 + System.Text.Encoding.UTF8.GetByteCount(GameVersion.Text) + 4 + 4;
}
