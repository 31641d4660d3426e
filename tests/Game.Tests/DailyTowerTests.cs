/*
 * Checks the rules behind the daily tower: which tower a date gives, how hard it is on each
 * weekday, and what a try may leave behind. The first test boots whole scenes and compares their
 * layers and block tags, the second works on DailyTower alone, and the third plays a won and a
 * lost try through RoundFixture. DailyFixture supplies the boots and the tag snapshots.
 */
using Engine.Core;
using Game.Config;
using Game.Session;
using GameSaveData;
using Sdks.Analytics;

namespace Game.Tests;

public sealed class DailyTowerTests
{
    [Fact]
    public void ADateMakesOneTowerWhateverTheSeedTheTimeOfDayOrTheTimeZoneAndTheNextDayAnother()
    {
        var sunday = DailyFixture.Sunday;
        var offsets = new[] { -12.0, -5.0, 0.0, 5.5, 9.0, 14.0 };
        var times = new[] { TimeSpan.Zero, new TimeSpan(12, 0, 0), new TimeSpan(0, 23, 59, 59, 999) };
        foreach (var offset in offsets)
        {
            foreach (var time in times)
            {
                // The date and time are the player's local ones. Midnight at +14 is still 10:00 of
                // the day before in UTC, so a tower chosen by the UTC date would fail here.
                var moment = new DateTimeOffset(sunday.ToDateTime(TimeOnly.MinValue) + time, TimeSpan.FromHours(offset));
                Assert.Equal(new DailyTower(sunday), DailyTower.On(moment));
            }
        }

        DailyFixture.Booted(sunday, seed: 1);
        var first = GameMgr.Instance!;
        var firstTags = DailyFixture.Tags(first);
        // Seed and saved level both differ from the first boot, so neither may influence the
        // tower. The third boot goes back to the first seed, which leaves the date as the cause of
        // any difference.
        DailyFixture.Booted(sunday, seed: 2, levelId: 30);
        // Each boot puts its own game in GameMgr.Instance, so it is kept in a local before the
        // next one.
        var second = GameMgr.Instance!;
        DailyFixture.Booted(sunday.AddDays(1), seed: 1);
        var nextDay = GameMgr.Instance!;

        Assert.Equal((first.layerTotal, first.blockId, first.blockTotal), (second.layerTotal, second.blockId, second.blockTotal));
        Assert.Equal(firstTags, DailyFixture.Tags(second));
        Assert.NotEqual(firstTags, DailyFixture.Tags(nextDay));
    }

    [Fact]
    public void TheTowersClimbThroughTheWeekFromMondayToSunday()
    {
        var monday = new DateOnly(2027, 1, 4);
        var levels = Enumerable.Range(0, 28).Select(day => new DailyTower(monday.AddDays(day)).Level).ToArray();

        for (var day = 0; day < levels.Length; day++)
        {
            var weekday = day % 7;
            // Monday gives levels 5 to 9, Tuesday 11 to 15, and so on to Sunday with 41 to 45. The
            // ranges never overlap, so each day is harder than the one before it in the week.
            Assert.InRange(levels[day], 5 + 6 * weekday, 9 + 6 * weekday);
        }
        Assert.Equal(150, GameMgr.CalculateLayer(new DailyTower(DailyFixture.Sunday).Level));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADailyTryPaysNothingMovesNoLevelReportsNothingAndLogsItsTime(bool won)
    {
        var host = DailyFixture.Booted(DailyFixture.Sunday, levelId: 12);
        var round = new RoundFixture(host);
        SettingSaver.SetVibrateOpen(false);
        var coins = PlayerSaver.GetCoin();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        // Set after the layers around it were made passable, which would otherwise undo it. Index
        // 10 is reported as layer 11.
        if (!won) round.SetLayer(10, CombatConst.BlockTagSolid);

        host.PointerHeld = true;
        round.Until(() => round.Game.isOver, seconds: 30f);

        Assert.Equal(won, round.Game.isWin);
        // The saved level stays at 12 and the coins stay as they were, for a win as for a loss.
        Assert.Equal((12, coins), (PlayerSaver.GetLevelId(), PlayerSaver.GetCoin()));
        // Looks through the analytics lines not yet written out for mission and currency reports,
        // in any letter case.
        Assert.DoesNotContain(AnalyticsService.UnwrittenLines, line => line.Contains("mission", StringComparison.OrdinalIgnoreCase) || line.Contains("currency", StringComparison.OrdinalIgnoreCase));
        Assert.Contains((LogLevel.Info, "GameMgr Mode:Daily 2027-01-03 Seed:20270103 Generator:1"), host.LogLines);
        // On a win the first finished time is also the best, so the same time appears twice; a
        // lost try sets no best.
        var expected = won
            ? $"Daily tower 2027-01-03: {RaceTime.Text(round.Game.raceSeconds)} (best {RaceTime.Text(round.Game.raceSeconds)})"
            : "Daily tower 2027-01-03: lost at layer 11 of 150 (no best yet)";
        Assert.Contains((LogLevel.Notice, expected), host.LogLines);
        Assert.InRange(round.Game.raceSeconds, 1f, 30f);
        Assert.Empty(GameFixture.Faults(host));
    }
}
