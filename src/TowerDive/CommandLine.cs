using System.Globalization;
using System.Text;

namespace TowerDive;

/// <summary>
/// The flags of the executable, read by hand: a parsing library cost the start more than the
/// whole data folder does. A bad flag or value prints the reasons and the usage and gives
/// <see cref="ExitCodes.Usage"/>; --help prints the usage with the keys and buttons and --version
/// the build, and both give 0 without starting the game.
/// </summary>
internal static class CommandLine
{
    private static readonly string[] PlatformNames = ["desktop", "android", "iphone"];
    private static readonly string[] AdFillNames = ["fill", "nofill", "fail-play"];
    private static readonly string[] LanguageNames = ["zh", "en"];
    private static readonly string[] HelpNames = ["-?", "-h", "--help"];
    private const string VersionName = "--version";
    private const string DailyName = "--daily";
    /// <summary>Flags whose value may be left out.</summary>
    private static readonly string[] OptionalValues = [DailyName];

    /// <summary>Every flag in the usage's order: its name, the name of its value (null for a switch) and what it does.</summary>
    private static readonly (string Name, string? Value, string Help)[] Flags =
    [
        ("--data-dir", "DIR", "Folder for the preferences, log.txt and the analytics events (default: the user's data folder)"),
        ("--headless", null, "No window and no sound; fixed 1/60 s frames"),
        ("--frames", "N", "Quit after N frames"),
        ("--seed", "N", "Seed of the engine's random draws (default: from the clock)"),
        ("--screenshot", "FILE", "Window only: save the last frame as PNG to FILE before quitting"),
        ("--autoplay", null, "A built-in player holds and lets go by itself"),
        ("--platform", "desktop|android|iphone", "Behave as that platform does [default: desktop]"),
        ("--fps", "N", "Window only: cap the frame rate at N; 0 draws uncapped (default: the display's rate)"),
        ("--ads", "fill|nofill|fail-play", "How the simulated ad network answers: every ad shown, none to load, or videos that break off [default: fill]"),
        ("--lang", "zh|en", "The UI's language for this run: zh (Chinese) or en (English) (default: the one chosen in the settings)"),
        ("--verbose", null, "Echo every line of log.txt to the console, not only warnings, errors and notices"),
        ("--replay", "FILE", "Play back a recorded round (a file in the data folder's replays/), in the window or with --headless"),
        (DailyName, "YYYY-MM-DD", "Open today's daily tower at once, or that past day's; with --headless --autoplay, one try and its time"),
        ("--race", "FILE", "Race the ghost in FILE (a daily/YYYY-MM-DD.ghost) down its own tower, whatever its day"),
    ];

    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        // Array's own searches: the query library is loaded for nothing else at the start.
        if (Array.Exists(args, arg => Array.IndexOf(HelpNames, arg) >= 0)) return Print(Console.Out, Help(), ExitCodes.Ok);
        if (Array.IndexOf(args, VersionName) >= 0) return Print(Console.Out, GameVersion.Text + Environment.NewLine, ExitCodes.Ok);
        var errors = new List<string>();
        var options = Parse(args, errors);
        if (errors.Count == 0) return launch(options!);
        var report = new StringBuilder();
        foreach (var error in errors) report.AppendLine(error);
        report.AppendLine().Append(Usage());
        return Print(Console.Error, report.ToString(), ExitCodes.Usage);
    }

    private static LaunchOptions? Parse(string[] args, List<string> errors)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var switches = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var (name, inline) = Split(args[i]);
            var flag = Array.FindIndex(Flags, f => f.Name == name);
            if (flag < 0 || (Flags[flag].Value == null && inline != null))
            {
                errors.Add($"Unrecognized command or argument '{args[i]}'.");
                continue;
            }
            if (Flags[flag].Value == null)
            {
                switches.Add(name);
                continue;
            }
            var value = inline;
            if (value == null && i + 1 < args.Length && !IsFlag(args[i + 1])) value = args[++i];
            if (value == null && Array.IndexOf(OptionalValues, name) >= 0) switches.Add(name);
            else if (value == null) errors.Add($"{name} needs a value: {Label(name, Flags[flag].Value)}.");
            else if (!values.TryAdd(name, value)) errors.Add($"{name} is given more than once; give it once.");
        }
        if (errors.Count > 0) return null;

        var dataDir = NotEmpty(values, "--data-dir", "a folder name", errors);
        var screenshot = NotEmpty(values, "--screenshot", "a file name", errors);
        var replay = NotEmpty(values, "--replay", "a file name", errors);
        var race = NotEmpty(values, "--race", "a file name", errors);
        var frames = values.TryGetValue("--frames", out var framesText) ? FrameCount(framesText, errors) : null;
        var seed = values.TryGetValue("--seed", out var seedText) ? Seed(seedText, errors) : null;
        var fps = values.TryGetValue("--fps", out var fpsText) ? FrameRate(fpsText, errors) : null;
        var platform = OneOf(values, "--platform", PlatformNames, errors);
        var ads = OneOf(values, "--ads", AdFillNames, errors);
        var language = values.ContainsKey("--lang") ? SettingsFile.FromCode(OneOf(values, "--lang", LanguageNames, errors)) : null;
        var daily = switches.Contains(DailyName) || values.ContainsKey(DailyName) ? DailyDate(values.GetValueOrDefault(DailyName), errors) : null;
        var headless = switches.Contains("--headless");
        if (headless && screenshot != null) errors.Add("--screenshot needs the window and cannot be used with --headless.");
        if (replay != null)
        {
            // A replay's round runs as it was recorded: its seed, platform, ads and input are the recording's own.
            foreach (var recorded in new[] { "--seed", "--autoplay", "--platform", "--ads", "--data-dir", DailyName, "--race" })
            {
                if (values.ContainsKey(recorded) || switches.Contains(recorded))
                    errors.Add($"--replay plays the round as it was recorded and cannot be used with {recorded}.");
            }
        }
        if (race != null && daily != null) errors.Add($"--race plays the ghost's own tower and cannot be used with {DailyName}.");
        if (errors.Count > 0) return null;
        return new LaunchOptions(dataDir, headless, frames, seed, screenshot, switches.Contains("--autoplay"),
            ToPlatform(platform), fps, ToAdFill(ads), switches.Contains("--verbose"), replay, language, daily, race);
    }

    /// <summary>Today's date when none is given; a day to come has no tower yet.</summary>
    private static DateOnly? DailyDate(string? text, List<string> errors)
    {
        // The player's own calendar decides which day it is, as the start screen's button does.
        var today = DailyTower.On(DateTimeOffset.Now).Date;
        if (text == null) return today;
        if (!DayText.TryParse(text, out var date))
        {
            errors.Add($"{DailyName} needs a date as YYYY-MM-DD, such as 2027-01-03, or nothing for today's tower.");
            return null;
        }
        if (date <= today) return date;
        errors.Add($"{DailyName} {text} is a day still to come: only today's tower ({DayText.Of(today)}) and earlier ones can be played.");
        return null;
    }

    /// <summary>"--name=value" gives its value inline; anything else is a name alone.</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>A flag's name where a value was expected means the value was left out; "-5" is a value.</summary>
    private static bool IsFlag(string arg) => Array.Exists(Flags, f => f.Name == Split(arg).Name);

    private static string? NotEmpty(Dictionary<string, string> values, string name, string what, List<string> errors)
    {
        if (!values.TryGetValue(name, out var value)) return null;
        if (value.Length == 0) errors.Add($"{name} needs {what}, not an empty text.");
        return value;
    }

    private static int? FrameCount(string text, List<string> errors)
    {
        var parsed = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count);
        if (parsed && count >= 1) return count;
        // Only digits that did not parse overflowed.
        errors.Add(!parsed && text.Length > 0 && !text.AsSpan().ContainsAnyExceptInRange('0', '9')
            ? $"--frames {text} is too large: at most {int.MaxValue}."
            : "--frames needs a whole number of 1 or more.");
        return null;
    }

    private static int? Seed(string text, List<string> errors)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        errors.Add($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}.");
        return null;
    }

    private static int? FrameRate(string text, List<string> errors)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate)) return rate;
        errors.Add("--fps needs a whole number: frames per second, or 0 for uncapped.");
        return null;
    }

    /// <summary>The value given, or the first of the names when none was.</summary>
    private static string OneOf(Dictionary<string, string> values, string name, string[] names, List<string> errors)
    {
        if (!values.TryGetValue(name, out var value)) return names[0];
        if (Array.IndexOf(names, value) < 0) errors.Add($"Argument '{value}' not recognized for {name}. Must be one of: {string.Join(", ", names)}.");
        return value;
    }

    private static string Usage()
    {
        var width = Flags.Max(f => Label(f.Name, f.Value).Length);
        var usage = new StringBuilder()
            .AppendLine("Description:")
            .AppendLine("  TowerDive: smash down the tower, layer by layer.")
            .AppendLine()
            .AppendLine("Usage:")
            .AppendLine("  TowerDive [options]")
            .AppendLine()
            .AppendLine("Options:");
        foreach (var (name, value, help) in Flags) usage.Append("  ").Append(Label(name, value).PadRight(width + 2)).AppendLine(help);
        usage.Append("  ").Append(string.Join(", ", HelpNames).PadRight(width + 2)).AppendLine("Show help and usage information");
        usage.Append("  ").Append(VersionName.PadRight(width + 2)).AppendLine("Show version information");
        return usage.ToString();
    }

    /// <summary>The usage, then how to play.</summary>
    private static string Help()
    {
        var help = new StringBuilder(Usage()).AppendLine();
        KeysHelp.Append(help);
        return help.ToString();
    }

    private static string Label(string name, string? value) =>
        value == null ? name : Array.IndexOf(OptionalValues, name) >= 0 ? $"{name} [<{value}>]" : $"{name} <{value}>";

    /// <summary>The usage or help printed to a closed console is lost, and the code stays what it would have been.</summary>
    private static int Print(TextWriter console, string text, int code)
    {
        try
        {
            console.Write(text);
            console.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere is left to say it.
        }
        return code;
    }

    private static RuntimePlatform ToPlatform(string name) => name switch
    {
        "android" => RuntimePlatform.Android,
        "iphone" => RuntimePlatform.IPhone,
        _ => RuntimePlatform.Desktop,
    };

    private static AdFill ToAdFill(string name) => name switch
    {
        "nofill" => AdFill.NoFill,
        "fail-play" => AdFill.FailPlay,
        _ => AdFill.Fill,
    };
}
