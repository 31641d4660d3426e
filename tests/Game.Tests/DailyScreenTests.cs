/*
 * Plays the daily tower through the screens, with keys, pad buttons and taps. Each test opens the
 * start screen with a fixed clock, enters the tower by its button or by Main.StartTodaysDaily, and
 * follows the try to its result, a further try or the way back. Opening, retrying and leaving each
 * put a new game in place, so the tests read round.Game again after such a step and keep the old
 * one in a local when they need to compare. UIMgr tells which views are open.
 */
using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.UI;
using Game.Config;
using Game.Session;
using Game.UI;
using GameSaveData;

namespace Game.Tests;

/// <summary>The daily tower as a player meets it: the start screen's button, the clock, the result, the next try and the way back.</summary>
public sealed class DailyScreenTests
{
    /// <summary>
    /// A fixed clock, so that the day's tower does not depend on the machine running the test.
    /// </summary>
    private static readonly DateTimeOffset SundayNoon = new(2027, 1, 3, 12, 0, 0, TimeSpan.FromHours(1));

    /// <summary>Booted on the start screen, with the player's clock on a Sunday.</summary>
    private static RoundFixture OnTheStartScreen()
    {
        var round = new RoundFixture();
        // Set before a daily tower is opened, because the clock decides which day's tower that is.
        Main.Find(round.Host.Scene).clock = () => SundayNoon;
        SettingSaver.SetVibrateOpen(false);
        return round;
    }

    private static void Tap(RoundFixture round) => round.Tap(new Vector2(360f, 640f));

    /// <summary>
    /// Null when no result view is open.
    /// </summary>
    private static DailyResultView? Result() => UIMgr.Instance.FindUI(DailyResultView.Name)?.GameObject.GetComponent<DailyResultView>();

    [Fact]
    public void TheFocusReachesTheDailyButtonAndEnterOpensTodaysTowerWithItsClockInPlaceOfTheLevelBadges()
    {
        var round = OnTheStartScreen();
        var hud = Main.FindGameView()!;
        Assert.False(hud.raceClock.ActiveSelf);
        Assert.Equal("每日之塔", round.Host.Scene.FindComponent<StartView>()!.btnDailyTxt.Content);

        var keys = new KeyPlayer(round.Host, pad: false);
        // The first key press lands on the skin button, and the daily button is reached upwards
        // from there.
        keys.Right();
        Assert.Equal("BtnSkin", UiRaycast.FocusedButton?.GameObject.Name);
        keys.Up();
        Assert.Equal("BtnDaily", UiRaycast.FocusedButton?.GameObject.Name);
        keys.Confirm();
        round.Frames(1);

        Assert.True(round.Logged(LogLevel.Info, "StartView Daily Click..."));
        // Compares by value, so a separately made tower of the same day counts as equal; without a
        // daily race the left-out value is null and fails.
        Assert.Equal(new DailyTower(new DateOnly(2027, 1, 3)), round.Game.daily?.Tower);
        Assert.False(UIMgr.Instance.HasUI(Main.StartViewName));
        Assert.True(hud.raceClock.ActiveSelf);
        Assert.All(hud.levelBadges, badge => Assert.False(badge.ActiveSelf));
        // The last two cells hold seconds and tenths, here 0.0; the unused leading cells stay
        // empty.
        Assert.Equal(["", "", "0", "0"], hud.raceDigits.Select(d => d.Content));

        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        // The time runs for 74 of these 75 frames: 74 / 60 is 1.23 s, or 12 tenths, which the
        // cells show as 1 and 2.
        round.Frames(75);
        Assert.Equal(RaceTime.Tenths(74 / 60f), RaceTime.Tenths(round.Game.raceSeconds));
        Assert.Equal(["", "", "1", "2"], hud.raceDigits.Select(d => d.Content));
    }

    [Fact]
    public void AfterTheResultHasComeInOneTapIsTheNextTryOfTheSameTowerAndTheStartScreenShowsTheDaysBest()
    {
        var round = OnTheStartScreen();
        Main.Find(round.Host.Scene).StartTodaysDaily();
        round.Frames(1);
        var firstTry = round.Game;
        // Taken before the dive, which makes every layer passable and so overwrites the tags.
        var tower = DailyFixture.Tags(firstTry);
        DailyFixture.Dive(round);
        var time = firstTry.raceSeconds;

        var result = Result()!;
        Assert.Equal("新纪录！", result.best.Content);
        Assert.Equal(RaceTime.Shown(RaceTime.Tenths(time)), result.outcome.Content);
        // This tap comes while the card is still fading in and must be ignored, so that a tap left
        // over from play does not start a new try.
        Tap(round);
        Assert.Same(firstTry, round.Game);
        round.Until(() => result.cardGroup.Alpha >= 1f);
        Tap(round);
        round.Frames(1);

        Assert.NotSame(firstTry, round.Game);
        // The tags are back as they were before the dive, so the tower was built anew and not
        // carried over.
        Assert.Equal(tower, DailyFixture.Tags(round.Game));
        Assert.Equal(0f, round.Game.raceSeconds);
        Assert.Equal(1, UIMgr.Instance.Count);

        // Leaves the second try unfinished; the best shown on the start screen is still the first
        // try's time.
        new KeyPlayer(round.Host, pad: false).Back();
        round.Frames(1);
        Assert.Null(round.Game.daily);
        var start = round.Host.Scene.FindComponent<StartView>()!;
        Assert.True(start.dailyBest.ActiveSelf);
        Assert.Equal("今日最佳 " + RaceTime.Shown(RaceTime.Tenths(time)), start.dailyBestTxt.Content);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Fact]
    public void BackLeavesATryUnderWayAndAResultForTheStartScreenAndALostTrySaysWhereItFell()
    {
        var round = OnTheStartScreen();
        var main = Main.Find(round.Host.Scene);
        main.StartTodaysDaily();
        round.Host.HoldKey(Key.Space, true);
        // Long enough to start the try, which is then left while it is under way.
        round.Frames(20);
        round.Host.HoldKey(Key.Space, false);
        Assert.True(round.Game.isStart);

        new KeyPlayer(round.Host, pad: false).Back();
        round.Frames(1);
        Assert.Null(round.Game.daily);
        Assert.True(UIMgr.Instance.IsOnTop(Main.StartViewName));

        main.StartTodaysDaily();
        round.Frames(1);
        // With every layer solid the first landing loses, as no break has earned an escape. The
        // fall at index 0 is shown as layer 1.
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagSolid);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isOver);
        round.Host.PointerHeld = false;
        var result = Result()!;
        Assert.Equal("第1层失败", result.outcome.Content);
        // The language changes while the result is open, and its texts must follow without another
        // frame.
        round.Host.Runtime.ChooseLanguage(UiLanguage.English);
        Assert.Equal(("Daily tower 2027-01-03", "Lost at layer 1", "Tap to try again", "Esc: back to the start screen"),
            (result.title.Content, result.outcome.Content, result.hint.Content, result.backHint.Content));

        // The pad's east button leaves the result just as the Back key leaves a running try.
        round.Host.HoldButton(PadButton.East, true);
        round.Frames(2);
        Assert.True(UIMgr.Instance.IsOnTop(Main.StartViewName));
        Assert.Equal(2, UIMgr.Instance.Count);
    }
}
