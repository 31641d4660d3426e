/*
 * Drops files on the window through the runtime's DropFiles and reads, a frame or two later, what
 * became of the round, the HUD notice and the log. FriendsGhost first wins a daily run inside a
 * temporary data folder, so the ghost dropped is one the game wrote itself. A separate fixture
 * then receives the drop, either on the start screen or during a level's round.
 */
using Engine.Core;
using Game.Replay;
using Game.Session;
using Game.UI;

namespace Game.Tests;

/// <summary>A ghost file dropped on the window: its own tower and its ghost at once, or one line and a word on the screen.</summary>
public sealed class DroppedGhostTests
{
    /// <summary>The day's best of a first run, written where a friend would keep it.</summary>
    private static string FriendsGhost(TempFolder data)
    {
        // The data path makes the win write its ghost under this folder. The file name returned
        // below is the fixture's Sunday written out, so the two must change together.
        var round = new RoundFixture(DailyFixture.Booted(DailyFixture.Sunday, dataPath: data.Path));
        DailyFixture.Dive(round);
        return Path.Combine(data.Path, GhostFolder.Name, "2027-01-03.ghost");
    }

    [Fact]
    public void AGhostDroppedOnTheStartScreenRacesDownItsOwnTowerAndTheResultNamesBothTimes()
    {
        using var data = new TempFolder();
        var file = FriendsGhost(data);
        Assert.True(GhostFile.TryRead(file, out var friend, out _));
        var round = new RoundFixture();

        round.Host.Runtime.DropFiles([file]);
        round.Frames(2);

        Assert.Equal(new DailyTower(DailyFixture.Sunday), round.Game.daily?.Tower);
        Assert.Equal((friend!.Seconds, friend.Frames.Length), (round.Game.ghost!.Seconds, round.Game.ghost.Frames.Length));
        Assert.NotNull(round.Game.ghostFigure);
        Assert.False(UIMgr.Instance.HasUI(Main.StartViewName));
        DailyFixture.Dive(round);
        round.Frames(60);
        var result = round.Host.Scene.FindComponent<DailyResultView>()!;
        var time = RaceTime.Text(friend.Seconds);
        // Dive plays the same tower in the same way as the friend's run, so both times agree and
        // the gap reads +0.0.
        Assert.Equal("幽灵 " + RaceTime.Shown(RaceTime.Tenths(friend.Seconds)) + "  +0.0 秒", result.ghost.Content);
        Assert.Contains(round.Host.LogLines, l => l.Line == $"Daily tower 2027-01-03: {time} against the ghost's {time} (+0.0 s) (best {time})");
    }

    [Fact]
    public void AFileThatIsNotAGhostOrADropDuringALevelsRoundIsOneLineAndAWordAndNothingChanges()
    {
        using var data = new TempFolder();
        var ghost = FriendsGhost(data);
        var notAGhost = Path.Combine(data.Path, "notes.txt");
        File.WriteAllText(notAGhost, "hello");
        var round = new RoundFixture();
        var game = round.Game;
        var hud = Main.FindGameView()!;

        round.Host.Runtime.DropFiles([notAGhost]);
        round.Frames(1);

        // Assert.Single fails on a second warning as well as on none, and hands back the one line
        // to compare.
        Assert.Equal((LogLevel.Warning, "Race refused: " + notAGhost + " is not a TowerDive ghost"), Assert.Single(round.Host.LogLines, l => l.Level == LogLevel.Warning));
        Assert.Equal("无法用这个文件比赛", hud.notice.Content);
        Assert.Equal(1f, hud.noticeGroup.Alpha);
        Assert.Same(game, round.Game);
        Assert.True(UIMgr.Instance.IsOnTop(Main.StartViewName));

        round.Host.PointerHeld = true;
        round.Frames(3);
        Assert.True(round.Game.isStart);
        // This ghost is a valid one, so the refusal comes from the round under way and not from
        // the file.
        round.Host.Runtime.DropFiles([ghost]);
        round.Frames(1);
        Assert.Same(game, round.Game);
        Assert.Null(round.Game.daily);
        Assert.Contains(round.Host.LogLines, l => l.Line.StartsWith("Race refused: a level's round is under way", StringComparison.Ordinal));
        Assert.Empty(GameFixture.Faults(round.Host));
    }
}
