/*
 * Tests the analytics reports from the static TalkingDataMgr calls down to the JSON lines that
 * AnalyticsService appends to a file or keeps in memory. Started builds a host with the manager
 * and runs the frame that starts the service; only then do the tests report and read the log, the
 * event file or UnwrittenLines. Starting again on the same folder plays the part of a second run.
 * The service's clock is static, so each test sets it and puts it back.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Game.Config;
using Game.Services;
using Sdks.Analytics;

namespace Game.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private const string DeviceId = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// The part shared by all lines: the time comes from the fixed clock, and the account repeats
    /// the device id. It ends with the quote that opens the event name; that quote is added
    /// separately because a raw string cannot end in one.
    /// </summary>
    private const string Head = """{"time":"2026-05-04T03:02:01.000Z","app":"00000000000000000000000000000000","channel":"TapTapChina","device":"0123456789abcdef0123456789abcdef","account":"0123456789abcdef0123456789abcdef","accountType":"anonymous","event":""" + "\"";

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and Dispose
    /// deletes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("towerdive-analytics-").FullName;

    public AnalyticsTests() =>
        AnalyticsService.Clock = new FixedClock(new DateTimeOffset(2026, 5, 4, 3, 2, 1, TimeSpan.Zero));

    public void Dispose()
    {
        // The clock is static and would otherwise stay frozen for whatever runs next.
        AnalyticsService.Clock = TimeProvider.System;
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private string EventsFile => Path.Combine(_folder, AnalyticsService.EventsFileName);
    private string DeviceIdFile => Path.Combine(_folder, AnalyticsService.DeviceIdFileName);

    /// <summary>A bare scene with the analytics manager, after the frame that starts the service.</summary>
    private static HeadlessHost Started(string? folder)
    {
        // A null folder leaves the service nowhere to write, so reports stay in UnwrittenLines.
        var host = HeadlessHost.ForTests(dataPath: folder);
        host.Scene.CreateObject("TalkingDataMgr").AddComponent<TalkingDataMgr>();
        host.RunFrame();
        return host;
    }

    private static void ReportOneOfEach()
    {
        // Six reports, of which only the reward and the purchase also write a log line. The tests
        // count on that number and order.
        TalkingDataMgr.OnMissionBegin(5);
        TalkingDataMgr.OnMissionFailed(5, 17);
        TalkingDataMgr.OnReward(62, "关卡5层数17失败获得");
        TalkingDataMgr.OnMissionCompleted(6);
        TalkingDataMgr.OnPurchase("皮肤2", 1, 300);
        TalkingDataMgr.OnEvent("share", "wechat");
    }

    [Fact]
    public void OnlyTheStartUpRewardsAndPurchasesWriteLogLinesExactlyAsGiven()
    {
        var host = Started(null);
        ReportOneOfEach();

        // Three start-up lines come first, then the two from the reports; the whole log is
        // compared, so one more line from any other report fails here.
        Assert.Equal(new[]
        {
            "TalkingDataMgr Aware ...",
            "TalkingDataMgr Start ...",
            "TalkingData 初始化统计服务",
            "TD 获得金币：关卡5层数17失败获得 数量：62",
            "TD 购买皮肤：皮肤2 数量：1 价格：300",
        }, host.LogLines.Select(l => l.Line));
        Assert.All(host.LogLines, l => Assert.Equal(LogLevel.Info, l.Level));
        // With no data folder the reports stay in memory.
        Assert.Equal(6, AnalyticsService.UnwrittenLines.Count);
    }

    [Fact]
    public void EachReportIsAppendedAtOnceAsOneJsonLine()
    {
        // The newline must be trimmed when the id is read, because the expected lines hold the id
        // without it.
        File.WriteAllText(DeviceIdFile, DeviceId + "\n");
        Started(_folder);
        TalkingDataMgr.OnMissionBegin(5);
        // Read before anything else is reported, which shows that a line does not wait for a later
        // report or a shutdown.
        Assert.Single(File.ReadAllLines(EventsFile));
        ReportOneOfEach();

        // Seven lines: the single report and the six that follow. Mission numbers are written as
        // strings, while amounts, counts and prices are JSON numbers.
        Assert.Equal(new[]
        {
            Head + """missionBegin","mission":"5"}""",
            Head + """missionBegin","mission":"5"}""",
            Head + """missionFailed","mission":"5","cause":"layer:17"}""",
            Head + """reward","amount":62,"reason":"关卡5层数17失败获得"}""",
            Head + """missionCompleted","mission":"6"}""",
            Head + """purchase","item":"皮肤2","count":1,"price":300}""",
            Head + """event","id":"share","parameters":{"Value":"wechat"}}""",
        }, File.ReadAllLines(EventsFile));
        Assert.Empty(AnalyticsService.UnwrittenLines);
    }

    [Fact]
    public void TheDeviceIdIsKeptAndADamagedOneIsReplacedWithOneLine()
    {
        Started(_folder);
        var made = AnalyticsService.GetDeviceId();
        Assert.Matches("^[0-9a-f]{32}$", made);
        // A second start on the same folder must read the stored id and not make another.
        Started(_folder);
        Assert.Equal(made, AnalyticsService.GetDeviceId());

        // Not 32 hexadecimal digits, so it is refused. The replacement has to reach the file as
        // well, or the next run would find the damage again.
        File.WriteAllText(DeviceIdFile, "0123-not an id\0\0");
        var host = Started(_folder);
        var replaced = AnalyticsService.GetDeviceId();
        Assert.NotEqual(made, replaced);
        Assert.Equal(replaced, File.ReadAllText(DeviceIdFile).Trim());
        var warning = Assert.Single(host.LogLines, l => l.Level != LogLevel.Info);
        Assert.Equal($"The analytics device id {DeviceIdFile} is damaged; a new id is made: {replaced}", warning.Line);
    }

    public static TheoryData<string> EventFileObstacles()
    {
        var obstacles = new TheoryData<string> { "folder" };
        // Pipes and links are Unix matters.
        if (OperatingSystem.IsWindows()) return obstacles;
        obstacles.Add("pipe");
        obstacles.Add("link to another file");
        return obstacles;
    }

    [Theory]
    [MemberData(nameof(EventFileObstacles))]
    public void AnEventFileThatCannotBeWrittenIsOneErrorAndLosesNoReport(string inTheWay)
    {
        // A good id is already in place, so the only line above Info can be the one about the
        // event file.
        File.WriteAllText(DeviceIdFile, DeviceId);
        var other = Path.Combine(_folder, "someone-elses.txt");
        File.WriteAllText(other, "not ours\n");
        // Whoever runs the test, none of these can take the reports.
        switch (inTheWay)
        {
            case "folder": Directory.CreateDirectory(EventsFile); break;
            case "pipe": OddFiles.MakeFifo(EventsFile); break;
            default: File.CreateSymbolicLink(EventsFile, other); break;
        }
        var host = Started(_folder);
        // Two reports fail but only one error is logged, and both lines are kept in memory.
        TalkingDataMgr.OnMissionBegin(8);
        TalkingDataMgr.OnMissionFailed(8, 3);
        host.RunFrame();

        var error = Assert.Single(host.LogLines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Cannot write the analytics events to " + EventsFile, error.Line);
        Assert.Equal(2, AnalyticsService.UnwrittenLines.Count);
        // The reports must not follow the link into a file that belongs to someone else.
        Assert.Equal("not ours\n", File.ReadAllText(other));

        // File.Delete removes the link or pipe itself and leaves the link's target alone, but it
        // cannot remove a folder.
        if (inTheWay == "folder") Directory.Delete(EventsFile);
        else File.Delete(EventsFile);
        // With the way clear, this report also brings out the two that were kept, and they are
        // written first so the file stays in order.
        TalkingDataMgr.OnMissionBegin(9);
        Assert.Equal(new[] { "missionBegin", "missionFailed", "missionBegin" },
            File.ReadAllLines(EventsFile).Select(l => Field(l, "event")));
    }

    // Writing to /dev/full fails as a full disk does.
    [NeedsFact(Needs.Linux)]
    public void ADeviceIdTheDiskHasNoRoomForLeavesNoTempFileBehind()
    {
        // The id is first written under this name, so a link placed here sends that write to the
        // full device.
        var temporary = DeviceIdFile + ".tmp";
        File.CreateSymbolicLink(temporary, "/dev/full");

        var host = Started(_folder);

        Assert.StartsWith("Cannot keep the analytics device id in " + DeviceIdFile, Assert.Single(host.LogLines, l => l.Level != LogLevel.Info).Line);
        // The folder ends up empty: the link is removed, no id file appears, and nothing was
        // reported that would create an event file.
        Assert.Equal([], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void ALineCutShortByAnEarlierRunIsLeftOnItsOwnLine()
    {
        // The fragment has no newline. If the next report were simply appended, both would share
        // one line and neither could be parsed.
        File.WriteAllText(EventsFile, """{"event":"missio""");
        Started(_folder);
        TalkingDataMgr.OnMissionBegin(2);
        var lines = File.ReadAllLines(EventsFile);
        Assert.Equal(2, lines.Length);
        Assert.Equal("2", Field(lines[1], "mission"));
    }

    [Theory]
    [InlineData(12, 7, "failed")]
    [InlineData(1, 60, "won")]
    public void ARoundReportsItsStartItsCoinsAndItsOutcome(int levelId, int passableLayers, string outcome)
    {
        var round = new RoundFixture(levelId);
        // Layers from 0 to one below the count let the character through and the rest are solid.
        // With 7, layers 0 to 6 are passed and layer 7 stops the fall, giving 7 coins and the
        // cause "layer:7".
        round.SetLayers(0, passableLayers - 1, CombatConst.BlockTagPassable);
        round.SetLayers(passableLayers, round.Game.layerTotal - 1, CombatConst.BlockTagSolid);
        // The press is held for the whole round, and Until runs the game until it is over, within
        // 30 seconds.
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isOver, seconds: 30f);

        var level = levelId.ToString();
        var coins = passableLayers.ToString();
        var reason = "关卡" + level + "层数" + coins + (outcome == "won" ? "胜利获得" : "失败获得");
        var lines = AnalyticsService.UnwrittenLines;
        // Exactly three reports in a fixed order: the start, then the coins, then the outcome.
        Assert.Equal(3, lines.Count);
        Assert.Equal(("missionBegin", level), (Field(lines[0], "event"), Field(lines[0], "mission")));
        Assert.Equal(("reward", coins, reason), (Field(lines[1], "event"), Field(lines[1], "amount"), Field(lines[1], "reason")));
        if (outcome == "won") Assert.Equal(("missionCompleted", level), (Field(lines[2], "event"), Field(lines[2], "mission")));
        else Assert.Equal(("missionFailed", "layer:" + coins), (Field(lines[2], "event"), Field(lines[2], "cause")));
        Assert.True(round.Logged(LogLevel.Info, "TD 获得金币：" + reason + " 数量：" + coins));
    }

    private static string Field(string line, string name)
    {
        // Numbers come back as their raw text, so an amount of 7 can be compared with "7" just
        // like a string field. A missing name throws and so fails the test.
        using var json = JsonDocument.Parse(line);
        var value = json.RootElement.GetProperty(name);
        return value.ValueKind == JsonValueKind.Number ? value.GetRawText() : value.GetString()!;
    }
}
