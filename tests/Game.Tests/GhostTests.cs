/*
 * Follows a day's best try from the win that writes its ghost file, through the next start that
 * reads it, to the race against it, and checks which files are kept or refused. Several tests boot
 * twice over one TempFolder, so the file alone carries the ghost between them. DailyFixture.Dive
 * plays real tries, while Run makes small ghosts by hand for the tests about files. PathInTheTower
 * records a figure's place by race time, so that two tries can be laid over each other.
 */
using Engine.Core;
using Game.Config;
using Game.Replay;
using Game.Session;
using GameSaveData;

namespace Game.Tests;

/// <summary>The day's best try kept as its ghost in the data folder's daily/, and read back.</summary>
public sealed class GhostTests
{
    private static readonly DateOnly Sunday = DailyFixture.Sunday;

    /// <summary>
    /// A ghost of two frames, the first at 0 s and the last at the given seconds, which is where
    /// its time comes from. The level and the fingerprint are made up, so the file reads well but
    /// does not fit the tower of its day.
    /// </summary>
    private static GhostRun Run(DateOnly date, float seconds = 12f) =>
        new(date, 5, DailyTower.GeneratorVersion, "0123456789abcdef", "test", 1,
            [new GhostFrame(0f, 50f, 0f, CombatConst.PlayerRun, false), new GhostFrame(seconds, 0f, 90f, CombatConst.PlayerWin, true)]);

    [Fact]
    public void AWonTryKeepsItsPathWholeAsTheDaysGhostTheNextStartReadsItAndASlowerTryLeavesIt()
    {
        using var data = new TempFolder();
        var host = DailyFixture.Booted(Sunday, dataPath: data.Path);
        var round = new RoundFixture(host);
        SettingSaver.SetVibrateOpen(false);
        DailyFixture.Dive(round);
        var game = round.Game;
        var file = Path.Combine(data.Path, "daily", "2027-01-03.ghost");

        Assert.True(GhostFile.TryRead(file, out var ghost, out var failure), failure);
        Assert.Equal((Sunday, new DailyTower(Sunday).Level, DailyTower.GeneratorVersion, game.towerFingerprint, Global.Instance.curSkin),
            (ghost!.Date, ghost.Level, ghost.Generator, ghost.Fingerprint, ghost.Skin));
        // Compared without a tolerance: the file must keep the time exactly, since later tries are
        // measured against it.
        Assert.Equal(game.raceSeconds, ghost.Seconds);
        Assert.Equal(0f, ghost.Frames[0].Seconds);
        Assert.Equal(CombatConst.PlayerWin, ghost.Frames[^1].Pose);
        Assert.True(ghost.Frames[^1].Height < ghost.Frames[0].Height - 50f, "the ghost came down the tower");
        Assert.True(new DailyTower(Sunday).Makes(ghost, out var why), why);
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(data.Path, "daily")), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        // The bytes are kept to show further down that a slower win does not rewrite the file.
        var kept = File.ReadAllBytes(file);

        var next = DailyFixture.Booted(Sunday, dataPath: data.Path);
        Assert.Equal(ghost.Seconds, Main.Find(next.Scene).TodaysBest());
        var slower = new RoundFixture(next);
        // Two frames of press begin the try and start its clock, and the 90 released frames then
        // cost about a second and a half. That makes the same dive end later than the ghost's.
        next.PointerHeld = true;
        slower.Frames(2);
        next.PointerHeld = false;
        slower.Frames(90);
        DailyFixture.Dive(slower);
        Assert.True(slower.Game.raceSeconds > ghost.Seconds);
        Assert.Equal(kept, File.ReadAllBytes(file));
        Assert.Contains((LogLevel.Notice, $"Daily tower 2027-01-03: {RaceTime.Text(slower.Game.raceSeconds)} (best {RaceTime.Text(ghost.Seconds)})"), next.LogLines);
    }

    /// <summary>
    /// Where the figure stood in the tower's own frame at each time of the try: turned back by
    /// what the tower has turned, as a standing layer's frame is (a broken one turns no more).
    /// </summary>
    private static Dictionary<float, System.Numerics.Vector3> PathInTheTower(RoundFixture round, Func<System.Numerics.Vector3> figure, Action<int>? frame = null)
    {
        var path = new Dictionary<float, System.Numerics.Vector3>();
        var game = round.Game;
        // Stops after 3600 frames, a minute of play, if the round does not end by itself.
        for (var i = 0; i < 3600 && !game.isOver; i++)
        {
            // Called before the frame runs, so a press set in it acts in that same frame.
            frame?.Invoke(i);
            round.Host.RunFrame();
            // Undoes the tower's turn about the Z axis. With the tower turned by 90 degrees, a
            // figure at (0, 1, 0) is recorded at (1, 0, 0).
            var back = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -game.towerTurn * Engine.Core.EulerMath.DegToRad);
            // Nothing is recorded before the round starts. TryAdd keeps the first place for a time
            // that comes up twice, where Add would throw.
            if (game.isStart) path.TryAdd(game.raceSeconds, System.Numerics.Vector3.Transform(figure(), back));
        }
        return path;
    }

    [Fact]
    public void TheNextTryRacesTheGhostOfTheDaysBestDownTheSameTowerAtTheSameMomentsAndHearsHowFarApartAtEveryTenthLayer()
    {
        using var data = new TempFolder();
        var first = new RoundFixture(DailyFixture.Booted(Sunday, dataPath: data.Path));
        SettingSaver.SetVibrateOpen(false);
        // The second try gets the same all-passable layers below. If the two towers differed,
        // neither the paths nor the times at the tenth layer could be compared.
        first.SetLayers(0, first.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        Assert.Null(first.Game.ghostFigure);
        float? tenthBreak = null;
        var firstPath = PathInTheTower(first, () => first.Player.Transform.Position, i =>
        {
            first.Host.PointerHeld = i >= 30;
            // Keeps the time of the first frame at layer 10 or beyond; later frames leave it
            // alone.
            if (first.Game.layerIndex >= 10) tenthBreak ??= first.Game.raceSeconds;
        });
        Assert.True(first.Game.isWin);

        var second = new RoundFixture(DailyFixture.Booted(Sunday, dataPath: data.Path));
        second.SetLayers(0, second.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        var ghost = second.Game.ghostFigure!;
        // Where the two overlap the ghost stands back along its line of sight; here only its path is compared.
        ghost.overlapWidth = 0f;
        // Inactive children are searched too, so a collider that is merely switched off would also
        // fail this.
        Assert.Null(ghost.GameObject.GetComponentInChildren<Engine.Dynamics.Collider>(includeInactive: true));
        var hud = Main.FindGameView()!;
        string? note = null;
        // Pressed later than the first try, and let go for a while: behind the ghost at the tenth layer.
        var secondPath = PathInTheTower(second, () => ghost.Transform.Position, i =>
        {
            // Held for frames 90 to 92, which begins the try, let go for the 37 frames from 93 to
            // 129, and held again from 130 on.
            second.Host.PointerHeld = i is >= 90 and (< 93 or >= 130);
            // Takes the first note that is fully shown, so notes from deeper layers do not replace
            // it.
            if (hud.raceNoteGroup.Alpha >= 1f) note ??= hud.raceNote.Content;
        });

        // The tolerance of 0.05 s is three frames.
        Assert.InRange(second.Game.GhostSecondsAt(10)!.Value, tenthBreak!.Value - 0.05f, tenthBreak.Value + 0.05f);
        // The times are matched as exact floats, which works because both clocks add up the same
        // frame steps from the start. The count check keeps the loop below from passing on next to
        // nothing.
        var shared = firstPath.Keys.Intersect(secondPath.Keys).ToList();
        Assert.True(shared.Count > 100, "the two tries share too few moments: " + shared.Count);
        foreach (var seconds in shared)
            Assert.True(System.Numerics.Vector3.Distance(firstPath[seconds], secondPath[seconds]) < 0.01f, $"at {seconds} s the ghost stood at {secondPath[seconds]}, the try at {firstPath[seconds]}");
        // A plus means the player is behind the ghost, which the colour below must say too.
        Assert.StartsWith("+", note);
        Assert.EndsWith(" 秒", note);
        Assert.Equal(hud.behindColor, hud.raceNote.Color);
    }

    [Fact]
    public void WhereTheGhostMeetsThePlayerOnTheScreenItStandsBehindThePlayersFigure()
    {
        var round = new RoundFixture(DailyFixture.Booted(Sunday));
        SettingSaver.SetVibrateOpen(false);
        DailyFixture.Dive(round);
        // The dive above made the day's best, so the retry has a ghost. The layers are set only
        // after it, because they belong to the new round.
        Main.Find(round.Host.Scene).RetryDaily();
        round.Frames(1);
        var ghost = round.Game.ghostFigure!;
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;

        for (var frame = 0; frame < 120; frame++)
        {
            round.Frames(1);
            var eye = round.Host.Scene.MainCamera!.Transform.Position;
            var player = System.Numerics.Vector3.Distance(eye, round.Player.Transform.Position);
            // Measured from the camera, the ghost must be farther off than the player by at least
            // its own behind distance, less 0.01 for rounding.
            Assert.True(System.Numerics.Vector3.Distance(eye, ghost.Transform.Position) >= player + ghost.behind - 0.01f, "the ghost stood in front of the player at frame " + frame);
        }
    }

    [Fact]
    public void OnlyTheLastThirtyDaysAreKept()
    {
        using var data = new TempFolder();
        Engine.Hosting.HeadlessHost.ForTests();
        var folder = new GhostFolder(data["daily"]);
        var today = new DateOnly(2027, 3, 1);
        Directory.CreateDirectory(folder.Path);
        // Written straight to disk, past Keep, so that an outdated file is already there when Keep
        // runs.
        File.WriteAllBytes(folder.PathOf(today.AddDays(-30)), GhostFile.Write(Run(today.AddDays(-30))));
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "mine");

        foreach (var day in new[] { -40, -29, 0 }) folder.Keep(Run(today.AddDays(day)), today);

        // Today counts as one of the thirty days, so 29 days back (31 January) stays while 30 and
        // 40 days back are gone. A file that is not a ghost is left alone.
        Assert.Equal(["2027-01-31.ghost", "2027-03-01.ghost", "notes.txt"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(12f, folder.Load(today)!.Seconds);
    }

    [Fact]
    public void AStoredGhostThatIsDamagedOrOfAnotherTowerIsOneWarningAndNoBestAndTheNextWinReplacesIt()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "daily", "2027-01-03.ghost");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The first file lacks its last five bytes. The second is whole but carries Run's made-up
        // level. The expected text spells out generator 1, so it must follow any change of
        // DailyTower.GeneratorVersion.
        foreach (var (bytes, reason) in new[] { (GhostFile.Write(Run(Sunday))[..^5], "is damaged"), (GhostFile.Write(Run(Sunday)), "was made by tower generator 1 (level 5)") })
        {
            File.WriteAllBytes(file, bytes);
            var host = DailyFixture.Booted(Sunday, dataPath: data.Path);

            Assert.Null(Main.Find(host.Scene).TodaysBest());
            var warning = Assert.Single(host.LogLines, l => l.Level == LogLevel.Warning);
            Assert.Contains(reason, warning.Line);
        }
        // The second bad file is still in place at this start. With no best read from it, the win
        // has nothing to beat and takes its place.
        var round = new RoundFixture(DailyFixture.Booted(Sunday, dataPath: data.Path));
        DailyFixture.Dive(round);
        Assert.True(GhostFile.TryRead(file, out var ghost, out _));
        Assert.Equal(round.Game.raceSeconds, ghost!.Seconds);
    }
}
