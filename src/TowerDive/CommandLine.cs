using System.CommandLine;
using System.Globalization;
using Engine;
using Sdks.Ads;

namespace TowerDive;

/// <summary>The flags of the executable. A bad flag or value prints the usage and gives <see cref="ExitCodes.Usage"/>.</summary>
internal static class CommandLine
{
    private static readonly string[] PlatformNames = ["desktop", "android", "iphone"];
    private static readonly string[] AdFillNames = ["fill", "nofill", "fail-play"];

    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for the preferences, log.txt and the analytics events (default: the user's data folder)",
            HelpName = "DIR",
        };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound; fixed 1/60 s frames" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = static result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                var parsed = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count);
                if (parsed && count >= 1) return count;
                // Only digits that did not parse overflowed.
                result.AddError(!parsed && text.Length > 0 && text.All(char.IsAsciiDigit)
                    ? $"--frames {text} is too large: at most {int.MaxValue}."
                    : "--frames needs a whole number of 1 or more.");
                return null;
            },
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the engine's random draws (default: from the clock)",
            HelpName = "N",
            CustomParser = static result =>
            {
                if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
                result.AddError($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}.");
                return null;
            },
        };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Window only: save the last frame as PNG to FILE before quitting",
            HelpName = "FILE",
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player holds and lets go by itself" };
        var verbose = new Option<bool>("--verbose") { Description = "Echo every line of log.txt to the console, not only warnings, errors and notices" };
        var platform = new Option<string>("--platform")
        {
            Description = "Behave as that platform does",
            DefaultValueFactory = static _ => PlatformNames[0],
        };
        platform.AcceptOnlyFromAmong(PlatformNames);
        var ads = new Option<string>("--ads")
        {
            Description = "How the simulated ad network answers: every ad shown, none to load, or videos that break off",
            DefaultValueFactory = static _ => AdFillNames[0],
        };
        ads.AcceptOnlyFromAmong(AdFillNames);
        var fps = new Option<int?>("--fps")
        {
            Description = "Window only: cap the frame rate at N; 0 draws uncapped (default: the display's rate)",
            HelpName = "N",
            CustomParser = static result =>
            {
                if (result.Tokens.Count == 1
                    && int.TryParse(result.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var rate)) return rate;
                result.AddError("--fps needs a whole number: frames per second, or 0 for uncapped.");
                return null;
            },
        };
        var replay = new Option<string>("--replay")
        {
            Description = "Play back a recorded round (a file in the data folder's replays/), in the window or with --headless",
            HelpName = "FILE",
        };
        RefuseEmpty(dataDir, "a folder name");
        RefuseEmpty(replay, "a file name");
        RefuseEmpty(screenshot, "a file name");

        var root = new RootCommand("TowerDive: smash down the tower, layer by layer.")
        {
            dataDir, headless, frames, seed, screenshot, autoplay, platform, fps, ads, verbose, replay,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetResult(screenshot) != null)
                result.AddError("--screenshot needs the window and cannot be used with --headless.");
            if (result.GetResult(replay) == null) return;
            // A replay's round runs as it was recorded: its seed, platform, ads and input are the recording's own.
            foreach (var option in new Option[] { seed, autoplay, platform, ads, dataDir })
            {
                if (result.GetResult(option) is { Implicit: false })
                    result.AddError($"--replay plays the round as it was recorded and cannot be used with {option.Name}.");
            }
        });
        root.SetAction(parsed => launch(new LaunchOptions(
            parsed.GetValue(dataDir),
            parsed.GetValue(headless),
            parsed.GetValue(frames),
            parsed.GetValue(seed),
            parsed.GetValue(screenshot),
            parsed.GetValue(autoplay),
            ToPlatform(parsed.GetValue(platform)!),
            parsed.GetValue(fps),
            ToAdFill(parsed.GetValue(ads)!),
            parsed.GetValue(verbose),
            parsed.GetValue(replay))));

        var parse = root.Parse(args);
        if (parse.Errors.Count == 0) return InvokePrinting(parse, new InvocationConfiguration { EnableDefaultExceptionHandler = false }, ExitCodes.Ok);

        // The library prints the errors and the usage; its exit code for that is 1, ours is 2.
        InvokePrinting(parse, new InvocationConfiguration { Output = Console.Error }, ExitCodes.Usage);
        return ExitCodes.Usage;
    }

    /// <summary>The usage or help printed to a closed console is lost, and the code stays what it would have been.</summary>
    private static int InvokePrinting(ParseResult parse, InvocationConfiguration configuration, int codeIfUnprinted)
    {
        try
        {
            return parse.Invoke(configuration);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return codeIfUnprinted;
        }
    }

    private static void RefuseEmpty(Option<string> option, string what) => option.Validators.Add(result =>
    {
        if (result.Tokens.Any(token => token.Value.Length == 0)) result.AddError($"{option.Name} needs {what}, not an empty text.");
    });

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
