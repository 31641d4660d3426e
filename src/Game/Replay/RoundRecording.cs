using System.Globalization;
using System.Text;
using Game.Config;

namespace Game.Replay;

/// <summary>
/// One round as a replay file keeps it: what the game held in memory as the round's fresh game
/// was made (the saved progress, where the random draws stood, the ad network's count), how the
/// round began and ended, the day of the daily tower it played (none for a level), and every
/// frame from then to the next round.
/// </summary>
public sealed record RoundRecording(
    int Seed,
    int Level,
    RuntimePlatform Platform,
    AdFill Ads,
    bool AfterResult,
    RandomState Random,
    int AdRequests,
    string Prefs,
    RoundOutcome Outcome,
    DateOnly? Daily,
    InputFrame[] Frames)
{
    public const string FileExtension = ".replay";

    public FrameRecording ToFile() => new(GameVersion.Text, new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["seed"] = InvariantText.Decimal(Seed),
        ["level"] = InvariantText.Decimal(Level),
        ["platform"] = Platform.ToString(),
        ["ads"] = Ads.ToString(),
        ["start"] = AfterResult ? "after-result" : "launch",
        ["random"] = string.Join(' ', InvariantText.Decimal(Random.S0), InvariantText.Decimal(Random.S1), InvariantText.Decimal(Random.S2), InvariantText.Decimal(Random.S3)),
        ["ad-requests"] = InvariantText.Decimal(AdRequests),
        ["prefs"] = Prefs,
        ["outcome"] = Outcome.ToString(),
        ["daily"] = Daily is { } day ? DayText.Of(day) : "",
    }, Frames);

    /// <summary>The recording in the file, or false and one line that says why it cannot be played back.</summary>
    public static bool TryRead(string path, out RoundRecording? round, out string failure)
    {
        round = null;
        if (!FrameRecordingFile.TryRead(path, GameVersion.AppName, GameVersion.Text, out var file, out failure)) return false;
        var notes = file!.Notes;
        if (Int(notes, "seed") is { } seed && Int(notes, "level") is >= 1 and { } level && Int(notes, "ad-requests") is >= 0 and { } adRequests
            && Named<RuntimePlatform>(Note(notes, "platform")) is { } platform
            && Named<AdFill>(Note(notes, "ads")) is { } ads
            && Named<RoundOutcome>(Note(notes, "outcome")) is { } outcome
            && Note(notes, "start") is "launch" or "after-result"
            && ParseRandom(Note(notes, "random")) is { } random
            && notes.TryGetValue("prefs", out var prefs) && IsPreferenceFile(prefs)
            && ParseDaily(Note(notes, "daily"), out var daily))
        {
            round = new RoundRecording(seed, level, platform, ads, Note(notes, "start") == "after-result", random, adRequests, prefs, outcome, daily, file.Frames);
            return true;
        }
        failure = $"the replay {path} is not a recording of a {GameVersion.AppName} round (its notes are incomplete)";
        return false;
    }

    /// <summary>The saved progress as it stood, in memory: the replay never touches the player's own.</summary>
    public PreferenceStore OpenPrefs(LogHub log) => PreferenceStore.InMemoryFrom(Encoding.UTF8.GetBytes(Prefs), log);

    private static bool IsPreferenceFile(string prefs)
    {
        try
        {
            PreferenceStore.InMemoryFrom(Encoding.UTF8.GetBytes(prefs), new LogHub());
            return true;
        }
        catch (Exception)
        {
            // Whatever the text makes the store throw, it is not a preference file.
            return false;
        }
    }

    /// <summary>One of the enum's values; a number or a mix of names parses too, to a value it may not have.</summary>
    private static T? Named<T>(string text) where T : struct, Enum =>
        Enum.TryParse<T>(text, out var value) && Enum.IsDefined(value) ? value : null;

    private static string Note(IReadOnlyDictionary<string, string> notes, string key) => notes.TryGetValue(key, out var value) ? value : "";

    private static int? Int(IReadOnlyDictionary<string, string> notes, string key) =>
        int.TryParse(Note(notes, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>An empty note is a level's round; anything else must be a date.</summary>
    private static bool ParseDaily(string text, out DateOnly? daily)
    {
        daily = null;
        if (text.Length == 0) return true;
        if (!DayText.TryParse(text, out var date)) return false;
        daily = date;
        return true;
    }

    private static RandomState? ParseRandom(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != 4) return null;
        var words = new uint[4];
        for (var i = 0; i < 4; i++)
        {
            if (!uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out words[i])) return null;
        }
        return new RandomState(words[0], words[1], words[2], words[3]);
    }
}
