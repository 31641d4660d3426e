/*
 * Records rounds in a headless host, replays the files they leave in a fresh host and compares the
 * two logs. RecordRounds yields the log and the files, Replay turns one file into a log, and
 * AssertReplaysMatch pairs each file with its stretch of the recording log, cut where the start
 * screen is pushed. That pairing relies on file names sorting in the order of play. Other tests
 * build recordings by hand to check which files the folder keeps and why a broken or missing file
 * is refused.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Replay;
using Game.Replay;

namespace Game.Tests;

public sealed class ReplayTests
{
    /// <summary>
    /// Marks where a round begins in a log; the recording log is cut at these lines.
    /// </summary>
    private const string RoundStart = "UIMgr Push UI Path:UI/Prefabs/StartView";
    /// <summary>
    /// Prefix of the lines that announce a saved file. They are filtered out of the recording log
    /// before it is compared with a replay's.
    /// </summary>
    private const string RecordedLine = "Round recorded: ";

    /// <summary>
    /// Plays rounds at window-like uneven frames until three rounds are on disk: the built-in
    /// player, or, given a script, the script's keys each frame.
    /// </summary>
    private static (List<string> Lines, string[] Files) RecordRounds(TempFolder data, int startLevel, Action<HeadlessHost, int>? keys = null)
    {
        var host = HeadlessHost.ForTests(seed: 11, dataPath: data.Path);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        // Set once the host exists and before the scene is built, so that the first round is
        // played at startLevel.
        Prefs.SetInt("LevelId", startLevel);
        GameBoot.BuildScene(host.Scene, autoplay: keys == null);
        // A seeded source of its own makes the frame times uneven yet equal on every run, without
        // drawing from the game's random numbers.
        var steps = new UniformRandom(5);
        var folder = data[ReplayFolder.Name];
        // Stops at the third file. If the frame limit comes first, fewer files are returned and
        // the count check in AssertReplaysMatch fails.
        for (var frame = 0; frame < 40_000 && Recorded(folder).Length < 3; frame++)
        {
            keys?.Invoke(host, frame);
            host.RunFrame(steps.Range(1f / 240f, 1f / 30f));
        }
        var lines = host.LogLines.Select(l => l.Line).Where(l => !l.StartsWith(RecordedLine, StringComparison.Ordinal)).ToList();
        return (lines, Recorded(folder));
    }

    /// <summary>
    /// A folder that does not exist counts as no files, which lets RecordRounds poll before
    /// anything is saved. Names start with a zero-padded number, so ordinal order is the order of
    /// recording.
    /// </summary>
    private static string[] Recorded(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + RoundRecording.FileExtension).Order(StringComparer.Ordinal).ToArray() : [];

    /// <summary>
    /// Seed, platform and prefs are taken from the recording, so the fresh host starts from the
    /// recorded state. Report needs the result of the replayed frames and so comes after them; its
    /// line ends the log, where callers look for it with [^1].
    /// </summary>
    private static (List<string> Lines, RoundRecording Round) Replay(string file)
    {
        Assert.True(RoundRecording.TryRead(file, out var round, out var failure), failure);
        var host = HeadlessHost.ForTests(seed: round!.Seed, platform: round.Platform, prefs: round.OpenPrefs(new LogHub()));
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        var replay = GameBoot.BuildReplayScene(host.Scene, round);
        replay.Report(host.Replay(round.Frames, null));
        return (host.LogLines.Select(l => l.Line).ToList(), round);
    }

    [Theory]
    [InlineData(1, false)]
    // From level 21 a full-screen ad follows most results and covers the next start screen.
    [InlineData(25, true)]
    public void EachRecordedRoundReplaysWithTheSameLogLineForLine(int startLevel, bool withAds)
    {
        using var data = new TempFolder();
        var (lines, files) = RecordRounds(data, startLevel);
        // Checks that the recording run itself had ads, or had none, so that a matching replay
        // proves something about that case.
        Assert.Equal(withAds, lines.Contains("fullScreenVideoAd show"));
        var rounds = AssertReplaysMatch(lines, files);
        // Levels that rise by one each time also show that the first two rounds were won, since a
        // loss keeps the level.
        Assert.Equal([startLevel, startLevel + 1, startLevel + 2], rounds.Select(r => r.Level));
    }

    /// <summary>Space held in bursts, P pressed now and then, and the window's focus lost and given back.</summary>
    private static void KeysWithPauses(HeadlessHost host, int frame)
    {
        // Space is down for frames 0 to 49 of every 90. P falls on frames 300, 1000, 1700 and so
        // on, and focus is away for frames 1000 to 1060 of every 1100.
        host.HoldKey(Key.Space, frame % 90 < 50);
        if (frame % 700 == 300) host.PressKey(Key.P);
        host.HasFocus = frame % 1100 is < 1000 or > 1060;
    }

    [Fact]
    public void AKeyboardRoundWithPausesReplaysWithTheSameLog()
    {
        using var data = new TempFolder();
        var (lines, files) = RecordRounds(data, 1, KeysWithPauses);
        Assert.Contains("Game paused", lines);
        Assert.Contains("Game resumed", lines);
        AssertReplaysMatch(lines, files);
    }

    [Fact]
    public void ATryOfADailyTowerReplaysOnItsOwnTowerWithTheSameLog()
    {
        using var data = new TempFolder();
        var host = HeadlessHost.ForTests(seed: 11, dataPath: data.Path);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        GameBoot.BuildScene(host.Scene, autoplay: true, daily: new Session.DailyRace(new Session.DailyTower(new DateOnly(2027, 1, 4)), QuitAfterTry: true));
        var steps = new UniformRandom(5);
        // QuitAfterTry makes the game ask to quit when its single try is over, which ends the
        // loop; the frame count is only an upper limit.
        for (var frame = 0; frame < 20_000 && !host.Runtime.QuitRequested; frame++) host.RunFrame(steps.Range(1f / 240f, 1f / 30f));
        GameBoot.Finish(host.Scene);
        var file = Assert.Single(Recorded(data[ReplayFolder.Name]));
        Assert.EndsWith("-daily-2027-01-04.replay", file);

        var (replayed, round) = Replay(file);

        Assert.Equal(new DateOnly(2027, 1, 4), round.Daily);
        var recorded = host.LogLines.Select(l => l.Line).Where(l => !l.StartsWith(RecordedLine, StringComparison.Ordinal)).ToList();
        Assert.Equal(recorded.Where(IsAboutTheTry), replayed.Where(IsAboutTheTry));
        Assert.Matches("^Replay finished after " + round.Frames.Length + " frames: the daily tower of 2027-01-04 (won|lost), as recorded.$", replayed[^1]);
    }

    /// <summary>
    /// Picks the lines a daily replay must repeat, in the same order: the layers sliced and the
    /// tower's own messages. Other lines are left out of that comparison.
    /// </summary>
    private static bool IsAboutTheTry(string line) => line.StartsWith("SliceLayers:", StringComparison.Ordinal) || line.StartsWith("Daily tower ", StringComparison.Ordinal);

    /// <summary>Each of the three files replays to its round's part of the recording run's log.</summary>
    private static List<RoundRecording> AssertReplaysMatch(List<string> lines, string[] files)
    {
        Assert.Equal(3, files.Length);
        var rounds = new List<RoundRecording>();
        var starts = lines.Select((line, i) => (line, i)).Where(x => x.line == RoundStart).Select(x => x.i).ToList();

        for (var n = 0; n < 3; n++)
        {
            var (replayed, round) = Replay(files[n]);

            rounds.Add(round);
            Assert.NotEqual(RoundOutcome.Unfinished, round.Outcome);
            var from = replayed.IndexOf(RoundStart);
            // The replay is compared from its first start screen up to, but without, its closing
            // report. For n = 2 this reads starts[3], so the recording log must also hold the
            // start screen that opens after the third round.
            Assert.Equal(lines[starts[n]..starts[n + 1]], replayed[from..^1]);
            Assert.EndsWith(", as recorded.", replayed[^1]);
        }
        return rounds;
    }

    [Fact]
    public void OnlyTheNewestRoundsAreKept()
    {
        using var data = new TempFolder();
        HeadlessHost.ForTests();
        var folder = new ReplayFolder(data["replays"]);
        var round = new RoundRecording(1, 4, RuntimePlatform.Desktop, Sdks.Ads.AdFill.Fill, false, default, 0, "{}", RoundOutcome.Won, null,
            [new InputFrame(1f / 60f, FrameState.None, default, default, default, default, 0, 0, 0, 0)]);

        // Two rounds more than are kept. Numbers run from 000001 to 000022 with Kept at 20, so
        // 000001 and 000002 are dropped and the rest keep their numbers.
        for (var i = 0; i < ReplayFolder.Kept + 2; i++) folder.Add(round);

        var names = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(ReplayFolder.Kept, names.Count);
        Assert.Equal("000003-level4.replay", names[0]);
        Assert.Equal("000022-level4.replay", names[^1]);
    }

    /// <summary>
    /// Each row pairs a piece of the refusal text with a function that gets the bytes of a good
    /// file and returns the bad one: cut short, one bit changed, not a replay at all, another
    /// version, or the right version without the entries a round needs. Rows that ignore their
    /// argument build the whole content themselves.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> DamagedFiles => new()
    {
        { "is damaged", bytes => bytes[..^9] },
        { "is damaged", bytes => Flip(bytes, bytes.Length / 2) },
        { "is damaged", bytes => Flip(bytes, 12) },
        { "is not a TowerDive replay", _ => "{\"ints\":{}}"u8.ToArray() },
        { "is not a TowerDive replay", _ => [] },
        { "was made by TowerDive 0.0.1-elsewhere; this is TowerDive " + GameVersion.Text, bytes => FrameRecordingFile.Write(new FrameRecording("0.0.1-elsewhere", new Dictionary<string, string>(), [])) },
        { "is not a recording of a TowerDive round", _ => FrameRecordingFile.Write(new FrameRecording(GameVersion.Text, new Dictionary<string, string> { ["level"] = "3" }, [])) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedOrForeignFileIsRefusedWithTheReason(string reason, Func<byte[], byte[]> damage)
    {
        using var data = new TempFolder();
        var good = new RoundRecording(1, 4, RuntimePlatform.Desktop, Sdks.Ads.AdFill.Fill, false, default, 0, "{}", RoundOutcome.Won, null,
            [new InputFrame(1f / 60f, FrameState.PointerHeld | FrameState.PointerDown, InputDevice.Keyboard, new(1f, 2f), new(3f, 4f), new(540f, 960f), 2, 2, 0, 0)]);
        var path = data["round.replay"];
        File.WriteAllBytes(path, damage(FrameRecordingFile.Write(good.ToFile())));

        Assert.False(RoundRecording.TryRead(path, out var round, out var failure));
        // A refusal hands back no round, and its message names both the reason and the file.
        Assert.Null(round);
        Assert.Contains(reason, failure);
        Assert.Contains(path, failure);
    }

    [Fact]
    public void AMissingFileIsRefusedWithTheReason()
    {
        using var data = new TempFolder();

        Assert.False(RoundRecording.TryRead(data["none.replay"], out _, out var failure));
        Assert.StartsWith("cannot read the replay", failure);
    }

    /// <summary>
    /// Changes a single bit in a copy. XOR with a non-zero mask always alters the byte, whatever it
    /// held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x20;
        return copy;
    }
}
