/*
 * Puts odd kinds of file under the names the desktop program reads at start, then runs the real
 * reader on each. Kinds pairs each sort of file with a fragment of the message expected for it,
 * and Make builds that file in a temporary folder that Dispose removes after the test. Each test
 * checks two things: the problem is reported once, and the reader falls back to no window, no
 * profile, default settings or the next font.
 */
using Engine.Core;
using Engine.Desktop.Fonts;
using Engine.Desktop.Platforms;
using Engine.Desktop.Window;
using Engine.UI;
using TowerDive;

namespace Desktop.Tests;

/// <summary>window.json, the start-up profile, settings.json and a font file against every kind of file that can sit under their names: never a hang, never a read without end, one line.</summary>
public sealed class ReadFileKindTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<string, string> Kinds()
    {
        // The second value is a fragment looked for with Contains, so it leaves out what varies,
        // such as the size of the huge file or the parser's own words after "not JSON: ".
        var kinds = new TheoryData<string, string>
        {
            { "a folder", "it is a folder, not a file" },
            { "a huge file", "bytes, more than the" },
            { "an empty file", "not JSON: " },
            { "a cut file", "not JSON: " },
        };
        // Windows has no /dev/zero and no FIFO in a folder. Elsewhere these two rows matter most:
        // opening a FIFO to read can wait for a writer without end, and /dev/zero never reaches
        // its end.
        if (OperatingSystem.IsWindows()) return kinds;
        kinds.Add("a FIFO", "it is a pipe or socket, not a file");
        kinds.Add("a link to /dev/zero", "it is a device, not a file");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WindowSettingsThatAreNotARegularFileOfJSONAreNamedForWhatTheyAre(string kind, string problem)
    {
        var path = _data[WindowStateFile.FileName];
        // These are the bytes of a valid window, so a cut file fails for being cut and not for
        // what it held.
        Make(kind, path, new SavedWindow(new PixelRect(1, 2, 540, 960), false, "eDP-1", 1366, 768).ToJson());

        var read = new WindowStateFile(_data.Path).Read();

        Assert.Null(read.Window);
        Assert.Contains(problem, read.Problem);
        Assert.DoesNotContain('\n', read.Problem!);
    }

    /// <summary>The kinds the profile is refused for: an empty or cut one is the runtime's to judge, which ignores it and writes a new one.</summary>
    public static TheoryData<string, string> ProfileKinds()
    {
        var kinds = new TheoryData<string, string>();
        foreach (var row in Kinds())
        {
            var (kind, problem) = ((string)row[0], (string)row[1]);
            if (kind is not ("an empty file" or "a cut file")) kinds.Add(kind, problem);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(ProfileKinds))]
    public void AStartupProfileThatIsNotARegularFileOfASaneSizeIsNotHandedToTheRuntime(string kind, string problem)
    {
        var path = _data[StartupJitProfile.FileName];
        // No good bytes are needed, because ProfileKinds leaves out the cut file, the one kind
        // that Make builds from them.
        Make(kind, path, []);
        var log = new LogHub();
        var lines = new MemoryLogSink();
        log.Add(lines);

        StartupJitProfile.Begin(_data.Path, log);

        var warning = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"The start-up profile {path} is not used (", warning.Line);
        Assert.Contains(problem, warning.Line);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingsThatAreNotARegularFileOfJSONAreOneLineChineseAndFullVolume(string kind, string problem)
    {
        var path = _data[SettingsFile.FileName];
        // The file says English and 30, and the locale passed below is English too, so Chinese at
        // full volume can come from neither. Cut to 16 of its 32 bytes, the file ends inside the
        // string: {"language": "en
        Make(kind, path, "{\"language\": \"en\", \"volume\": 30}"u8.ToArray());
        var log = new LogHub();
        var lines = new MemoryLogSink();
        log.Add(lines);

        var (language, kept) = StartSettings.Choose(null, _data.Path, log, _ => "en_GB.UTF-8");

        Assert.Equal((UiLanguage.Chinese, 1f), (language, kept.Volume));
        var warning = Assert.Single(lines.Lines);
        Assert.StartsWith($"The settings in {path} are unusable (", warning.Line);
        Assert.Contains(problem, warning.Line);
    }

    [NeedsTheory(Needs.NotoFont)]
    [MemberData(nameof(Kinds))]
    public void AFontFileThatIsNotARegularFileOfAFontIsSkippedInOneLineAndTheNextOneIsUsed(string kind, string _)
    {
        var path = _data["font.ttc"];
        // The cut file gets the first 2048 bytes of a real font collection, so it begins as a font
        // does and breaks off later. The problem text goes unused here, since a font is skipped
        // for reasons of its own.
        Make(kind, path, File.ReadAllBytes(MachineNeeds.NotoCollection).AsSpan(0, 4096).ToArray());
        var skipped = new List<string>();

        // Candidates are tried in order: the odd file comes first and the real collection second,
        // so the font returned shows that the search went on after the skip.
        var font = UiFontLocator.Locate([new FontCandidate(path, null), new FontCandidate(MachineNeeds.NotoCollection, 2)], GlyphSet.For("关卡"), skipped);

        Assert.StartsWith($"Skipping the font {path}: ", Assert.Single(skipped));
        Assert.StartsWith("Noto Sans CJK SC", font.Name);
        font.Data!.Dispose();
    }

    /// <summary>
    /// Only the cut file uses the good bytes, keeping the first half, rounded down. The huge file
    /// is 1L &lt;&lt; 30 = 1,073,741,824 bytes long, and other kinds go to OddFiles by name.
    /// </summary>
    private static void Make(string kind, string path, byte[] good)
    {
        switch (kind)
        {
            case "a huge file": OddFiles.MakeSparse(path, 1L << 30); break;
            case "a cut file": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            default: OddFiles.Make(kind, path); break;
        }
    }
}
