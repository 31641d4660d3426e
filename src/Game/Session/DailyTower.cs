using System.Buffers.Binary;
using System.Security.Cryptography;
using Game.Replay;

namespace Game.Session;

/// <summary>
/// The tower of one calendar day. Its seed and its level come from the date alone, never from
/// the clock's time, the machine's time zone or the engine's seed, so every machine makes the
/// same tower on that date and another on the next. The level climbs through the week: Monday's
/// tower is short and gentle, Sunday's the tallest and hardest.
/// </summary>
public readonly record struct DailyTower(DateOnly Date)
{
    /// <summary>
    /// Which make of tower this build gives for a date. A change to the layout's rules, to its
    /// random source or to this class's date rule makes other towers, and is a new version.
    /// </summary>
    public const int GeneratorVersion = 1;

    private const int MondayLevel = 5;
    private const int LevelsPerWeekday = 6;
    /// <summary>Days of one weekday differ by up to this many levels, so two Mondays do not look alike.</summary>
    private const int LevelSpread = 5;

    private const int FingerprintBytes = 8;

    /// <summary>The tower of the local calendar date of that moment, whatever its time of day and offset.</summary>
    public static DailyTower On(DateTimeOffset localNow) => new(DateOnly.FromDateTime(localNow.DateTime));

    /// <summary>The date as "YYYY-MM-DD", as file names and log lines carry it.</summary>
    public string Name => DayText.Of(Date);

    /// <summary>The date's digits as one number: 20270103 for 3 January 2027.</summary>
    public int Seed => Date.Year * 10000 + Date.Month * 100 + Date.Day;

    /// <summary>The level the tower is made as: from 5 to 9 on a Monday up to 41 to 45 on a Sunday.</summary>
    public int Level => MondayLevel + LevelsPerWeekday * DaysFromMonday + Date.DayNumber % LevelSpread;

    private int DaysFromMonday => ((int)Date.DayOfWeek + 6) % 7;

    /// <summary>
    /// The layout, from the level generator on a random source seeded with the date, as tall and
    /// as many blocks wide as its level makes it.
    /// </summary>
    public int[,] Layout(bool traced = true) =>
        new LevelGenerator(new UniformRandom(Seed), GameMgr.CalculateLayer(Level), LevelLook.ForLevel(Level).BlockTotal, Level, traced).Generate();

    /// <summary>The fingerprint of the tower this build makes for the day.</summary>
    public string Fingerprint() => Fingerprint(Layout(traced: false));

    /// <summary>
    /// A friend's ghost to race, from a file: read as every ghost is, then its tower made again
    /// here; false, and one line that says why, for a file that is not a ghost this build can race.
    /// </summary>
    public static bool TryRace(string path, out GhostRun? ghost, out string failure)
    {
        if (!GhostFile.TryRead(path, out ghost, out failure)) return false;
        if (new DailyTower(ghost!.Date).Makes(ghost, out var why)) return true;
        failure = $"the ghost {path} cannot be raced: {why}";
        ghost = null;
        return false;
    }

    /// <summary>
    /// Whether this build makes the tower the ghost came down: the same day, level and generator,
    /// and a layout of the same fingerprint; otherwise false and why, in words.
    /// </summary>
    public bool Makes(GhostRun ghost, out string why)
    {
        if (ghost.Date != Date) why = $"it is a ghost of the tower of {DayText.Of(ghost.Date)}, not of {Name}";
        else if (ghost.Generator != GeneratorVersion || ghost.Level != Level)
            why = $"its tower of {Name} was made by tower generator {ghost.Generator} (level {ghost.Level}); this build makes its towers with generator {GeneratorVersion} and cannot make that one again";
        else if (ghost.Fingerprint != Fingerprint())
            why = $"this build's tower generator makes another tower for {Name} than the one the ghost came down (made by {GameVersion.AppName} {ghost.Build})";
        else why = "";
        return why.Length == 0;
    }

    /// <summary>
    /// A short hash of a layout, so a ghost of a tower this build would make differently is told
    /// apart from one of the same tower, whatever version its maker claims.
    /// </summary>
    public static string Fingerprint(int[,] layout)
    {
        var bytes = new byte[layout.Length + 8];
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0, 4), layout.GetLength(0));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4, 4), layout.GetLength(1));
        var i = 8;
        foreach (var tag in layout) bytes[i++] = (byte)tag;
        return Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, FingerprintBytes));
    }
}
