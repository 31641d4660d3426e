using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Desktop.Fonts;
using Engine.Desktop.Platforms;
using Engine.Desktop.Window;
using Engine.Storage;
using Engine.UI;
using Game.Replay;
using TowerDive;

namespace Desktop.Tests;

/// <summary>
/// Every reader of a file the game did not just write, against every odd kind of file that can sit
/// under its name: never a hang, never a read without end, never a throw; one line that names what
/// is there, and the run goes on.
/// </summary>
public sealed class OddFileKindTests
{
    /// <summary>
    /// One reader. Its lines are formats of the file's path ({0}) and what every reader says of the
    /// kind ({1}, see <see cref="Said"/>): <see cref="Line"/> unless <see cref="Says"/> has its own
    /// line for the kind. A line ending in "…" fixes only how the line starts; any other is the
    /// whole line. <see cref="Read"/> reads the path, checks that the run goes on, and gives the
    /// one line it wrote.
    /// </summary>
    private sealed record Reader(string Name, string FileName, string Line, Func<string, string> Read)
    {
        /// <summary>How long a huge file is for this reader: past its limit.</summary>
        public long HugeLength { get; init; }

        /// <summary>The most it reads; null when it reads only what it needs and judges a huge file by its bytes.</summary>
        public int? SizeLimit { get; init; }

        /// <summary>A good file of its own, which a cut file is the first half of.</summary>
        public Func<byte[]>? Good { get; init; }

        public Dictionary<string, string> Says { get; } = [];

        /// <summary>Kinds it is not tried with here, each with the reason beside it.</summary>
        public string[] Skips { get; init; } = [];
    }

    private const string Font = "a font file";
    private const int NumberLimit = 64;

    private static readonly Reader[] Readers =
    [
        // Its line is the kind of read and the problem.
        new("RegularFileReader", "number", "Unreadable: {1}", ReadNumber)
        {
            // Past what an int counts, as a stated length may be.
            HugeLength = 1L << 32,
            SizeLimit = NumberLimit,
            Says = { ["a huge file"] = "Damaged: {1}", ["an empty file"] = "Damaged: not a number: …" },
            // Half of a number is a number.
            Skips = ["a cut file"],
        },
        new("prefs.json", "prefs.json", "Preference file {0} cannot be read ({1}) and is left as it is; playing from the backup {0}.bak; changes are kept only until the game closes.", OpenPreferences)
        {
            // A damaged one is moved aside: PreferenceStoreTests' damaged files.
            Skips = ["an empty file", "a huge file", "a cut file"],
        },
        new("window.json", WindowStateFile.FileName, "{1}", ReadWindowFile)
        {
            HugeLength = 1L << 30,
            SizeLimit = 64 * 1024,
            Good = () => new SavedWindow(new PixelRect(1, 2, 540, 960), false, "eDP-1", 1366, 768).ToJson(),
            Says = { ["an empty file"] = "not JSON: …", ["a cut file"] = "not JSON: …" },
        },
        new("the start-up profile", StartupJitProfile.FileName, "The start-up profile {0} is not used ({1}); the start goes on without it.", BeginProfile)
        {
            HugeLength = 1L << 30,
            SizeLimit = 8 << 20,
            // An empty or cut one is the runtime's to judge, which ignores it and writes a new one.
            Skips = ["an empty file", "a cut file"],
        },
        new("settings.json", SettingsFile.FileName, "The settings in {0} are unusable (cannot be read: {1}); the game speaks Chinese, at full volume.", ChooseSettings)
        {
            HugeLength = 1L << 30,
            SizeLimit = 64 * 1024,
            Good = () => "{\"language\": \"en\", \"volume\": 30}"u8.ToArray(),
            Says =
            {
                ["a huge file"] = "The settings in {0} are unusable ({1}); the game speaks Chinese, at full volume.",
                ["an empty file"] = "The settings in {0} are unusable (not JSON: …",
                ["a cut file"] = "The settings in {0} are unusable (not JSON: …",
            },
        },
        new(Font, "font.ttc", "Skipping the font {0}: {1}", LocateFont)
        {
            HugeLength = 1L << 30,
            Good = () => File.ReadAllBytes(MachineNeeds.NotoCollection).AsSpan(0, 4096).ToArray(),
            Says =
            {
                ["an empty file"] = "Skipping the font {0}: it is empty, or a device, not a file",
                ["a huge file"] = "Skipping the font {0}: face 0 is not a TrueType or OpenType face",
                ["a cut file"] = "Skipping the font {0}: …",
                ["a link to /dev/zero"] = "Skipping the font {0}: it is empty, or a device, not a file",
                ["a link to /dev/urandom"] = "Skipping the font {0}: it is empty, or a device, not a file",
            },
        },
        new("--replay", "round.replay", "ERROR Replay refused: cannot read the replay {0}: {1}", PlayReplay)
        {
            HugeLength = 65L << 20,
            SizeLimit = 64 << 20,
            Good = ReplayFileKindTests.Good,
            Says =
            {
                ["a huge file"] = "ERROR Replay refused: {0} is not a TowerDive replay (it is {1})",
                ["an empty file"] = "ERROR Replay refused: {0} is not a TowerDive replay",
                ["a cut file"] = "ERROR Replay refused: the replay {0} is damaged (cut short or changed since it was recorded)",
            },
        },
        new("--race", "friend.ghost", "ERROR Race refused: cannot read the ghost {0}: {1}", Race)
        {
            HugeLength = 2L << 20,
            SizeLimit = 1 << 20,
            Good = () => GhostFile.Write(GhostFileKindTests.Ghost()),
            Says =
            {
                ["a huge file"] = "ERROR Race refused: {0} is not a TowerDive ghost (it is {1})",
                ["an empty file"] = "ERROR Race refused: {0} is not a TowerDive ghost",
                ["a cut file"] = "ERROR Race refused: the ghost {0} is damaged (cut short or changed since it was written)",
            },
        },
    ];

    /// <summary>What every reader says of a kind, inside its own line; of an empty or a cut file each reader says its own words.</summary>
    private static string Said(string kind, Reader reader) => kind switch
    {
        "a folder" => "it is a folder, not a file",
        "a FIFO" => "it is a pipe or socket, not a file",
        "a link to /dev/zero" or "a link to /dev/urandom" => "it is a device, not a file",
        "a huge file" => $"{reader.HugeLength} bytes, more than the {reader.SizeLimit} such a file may hold",
        _ => "",
    };

    public static TheoryData<string, string> Cases() => CasesOf(Readers.Where(r => r.Name != Font));

    /// <summary>The font reader falls back on Debian's Noto Sans CJK.</summary>
    public static TheoryData<string, string> FontCases() => CasesOf(Readers.Where(r => r.Name == Font));

    private static TheoryData<string, string> CasesOf(IEnumerable<Reader> readers)
    {
        var cases = new TheoryData<string, string>();
        foreach (var reader in readers)
        {
            foreach (var kind in OddFiles.Kinds().Except(reader.Skips)) cases.Add(reader.Name, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    [NeedsMemberData(Needs.NotoFont, nameof(FontCases))]
    public void EachReaderNamesWhatIsThereInOneLineAndTheRunGoesOn(string reader, string kind)
    {
        var read = Readers.Single(r => r.Name == reader);
        using var folder = new TempFolder();
        var path = folder[read.FileName];
        OddFiles.Make(kind, path, read.HugeLength, read.Good?.Invoke());

        var line = read.Read(path);

        Assert.DoesNotContain('\n', line);
        var expected = string.Format(CultureInfo.InvariantCulture, read.Says.GetValueOrDefault(kind, read.Line), path, Said(kind, read));
        if (expected.EndsWith('…')) Assert.StartsWith(expected[..^1], line);
        else Assert.Equal(expected, line);
    }

    private static string ReadNumber(string path)
    {
        var read = RegularFileReader.Read(path, NumberLimit, "a number", bytes => int.Parse(Encoding.UTF8.GetString(bytes), CultureInfo.InvariantCulture), out var number);

        Assert.Equal(0, number);
        return $"{read.Kind}: {read.Problem}";
    }

    /// <summary>With a good backup beside it: the backup is played and kept, the file left as it is, and values set are kept in memory.</summary>
    private static string OpenPreferences(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var backup = path + ".bak";
        File.WriteAllText(backup, "{\"ints\": {\"level\": 5}}");
        var before = File.ReadAllBytes(backup);
        var left = (File.GetAttributes(path), new FileInfo(path).LinkTarget);
        var (log, lines) = Logged();

        var store = PreferenceStore.Open(folder, log);
        store.SetInt("level", 7);

        Assert.Equal(7, store.GetInt("level", 0));
        var error = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal(5, PreferenceStore.Open(folder, new LogHub()).GetInt("level", 0));
        Assert.Equal(before, File.ReadAllBytes(backup));
        Assert.Equal(left, (File.GetAttributes(path), new FileInfo(path).LinkTarget));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.bad-*"));
        return error.Line;
    }

    /// <summary>The window opens at its default place: no saved window.</summary>
    private static string ReadWindowFile(string path)
    {
        var read = new WindowStateFile(Path.GetDirectoryName(path)!).Read();

        Assert.Null(read.Window);
        return read.Problem!;
    }

    /// <summary>The profile is not handed to the runtime, which would block on a FIFO and read a device without end.</summary>
    private static string BeginProfile(string path)
    {
        var (log, lines) = Logged();

        StartupJitProfile.Begin(Path.GetDirectoryName(path)!, log);

        var warning = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        return warning.Line;
    }

    /// <summary>Chinese and full volume, whatever the system's language.</summary>
    private static string ChooseSettings(string path)
    {
        var (log, lines) = Logged();

        var (language, kept) = StartSettings.Choose(null, Path.GetDirectoryName(path)!, log, _ => "en_GB.UTF-8");

        Assert.Equal((UiLanguage.Chinese, 1f), (language, kept.Volume));
        var warning = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        return warning.Line;
    }

    /// <summary>The next font is used.</summary>
    private static string LocateFont(string path)
    {
        var skipped = new List<string>();

        var font = UiFontLocator.Locate([new FontCandidate(path, null), new FontCandidate(MachineNeeds.NotoCollection, 2)], GlyphSet.For("关卡"), skipped);

        Assert.StartsWith("Noto Sans CJK SC", font.Name);
        font.Data!.Dispose();
        return Assert.Single(skipped);
    }

    /// <summary>Exit code 2 and nothing on stdout.</summary>
    private static string PlayReplay(string path)
    {
        var run = GameProcess.Run("--headless", "--replay", path);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Empty(run.Stdout.Trim());
        return Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Exit code 2, nothing on stdout, and the data folder never opened.</summary>
    private static string Race(string path)
    {
        var data = Path.Combine(Path.GetDirectoryName(path)!, "data");

        var run = GameProcess.Run("--headless", "--autoplay", "--race", path, "--data-dir", data);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Empty(run.Stdout.Trim());
        Assert.False(Directory.Exists(data), "the data folder was opened");
        return Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static (LogHub, MemoryLogSink) Logged()
    {
        var log = new LogHub();
        var lines = new MemoryLogSink();
        log.Add(lines);
        return (log, lines);
    }
}
