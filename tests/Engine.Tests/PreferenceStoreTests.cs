/*
 * Runs a preference store against a real temporary folder and judges it by the values read, the
 * files left on disk and the lines logged. A test sets values or plants raw contents at prefs.json
 * or its .bak, then opens the same folder again, which stands in for a restart of the program. No
 * test closes or flushes a store, so a value seen after a reopen was saved by the set itself. The
 * store and the assertions share one folder and one log, and xUnit builds a new instance for each
 * case, so both begin empty. An empty log is part of many expected results: a normal recovery must
 * be silent.
 */
using System.Runtime.Versioning;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogHub _log = new();
    /// <summary>
    /// Receives what the store logs through _log. The constructor attaches it before a test can
    /// open a store, so lines logged during Open are caught as well.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    public PreferenceStoreTests() => _log.Add(_lines);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder["prefs.json"];

    /// <summary>
    /// Each call builds a store from what is on disk, so a second call shows what was saved rather
    /// than what the first store holds in memory.
    /// </summary>
    private PreferenceStore Open(string? folder = null) => PreferenceStore.Open(folder ?? _folder.Path, _log);

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order. Folders are not listed, only files.
    /// </summary>
    private List<string> Files() => Directory.GetFiles(_folder.Path).Select(f => Path.GetFileName(f)!).Order().ToList();

    private List<string> Errors() => _lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

    [Fact]
    public void ValuesSurviveAReopenWithTheirTypes()
    {
        var store = Open();
        store.SetInt("level", 12);
        // The ends of the number ranges show that neither the sign, the size nor the smallest
        // float is lost on the way through text.
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        // Quotes, a backslash, a line break and non-ASCII characters must each be escaped or
        // encoded in JSON and come back unchanged.
        store.SetString("name", "小明 \"the\\brave\"\n");
        // One key set as an int and then as text: the last set wins and the int is gone, so GetInt
        // on it below returns its fallback of -1.
        store.SetInt("skin", 3);
        store.SetString("skin", "red");

        var reopened = Open();

        Assert.Equal(12, reopened.GetInt("level", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest", 0));
        Assert.Equal(0.1f, reopened.GetFloat("volume", 0f));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny", 0f));
        Assert.Equal("小明 \"the\\brave\"\n", reopened.GetString("name", ""));
        Assert.Equal("red", reopened.GetString("skin", ""));
        // A read of the wrong type gets the fallback.
        Assert.Equal(-1f, reopened.GetFloat("level", -1f));
        Assert.Equal("none", reopened.GetString("level", "none"));
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        Assert.Equal(-1, reopened.GetInt("skin", -1));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.True(reopened.HasKey("volume"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void AFreshFolderIsWrittenOnlyAtTheFirstSet()
    {
        // Two levels are missing, so the first save has to create the parent folder too.
        var folder = Path.Combine(_folder.Path, "fresh", "data");
        var store = Open(folder);
        store.GetInt("level", 1);

        // Opening and reading must leave no trace on disk.
        Assert.False(Directory.Exists(folder));

        store.SetInt("level", 2);

        // No .bak yet: the first save has no earlier file to keep.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void EachSetReplacesTheFileAndKeepsThePreviousCopy()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        // The second set turned the file holding 1 into the backup and wrote 2 in its place.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Files());
        Assert.Equal(2, Open().GetInt("level", 0));
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsPath + ".bak"));

        // With prefs.json gone, the backup is the latest good copy.
        File.Delete(PrefsPath);
        var recovered = Open();
        Assert.Equal(1, recovered.GetInt("level", 0));
        Assert.Empty(_lines.Lines);

        // This save finds no prefs.json to turn into a backup, so .bak must still hold 1
        // afterwards. Replacing or dropping it here would lose the only older copy.
        recovered.SetInt("level", 3);
        Assert.Equal(3, Open().GetInt("level", 0));
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsPath + ".bak"));
    }

    [Fact]
    public void TempFilesOfAKilledRunAreRemovedAtTheNextOpen()
    {
        Open().SetInt("level", 4);
        // Three shapes of leftover name, with and without a number and for the backup as well,
        // each holding JSON that was cut short.
        foreach (var leftover in new[] { "prefs.json.4242.tmp", "prefs.json.bak.4242.tmp", "prefs.json.tmp" })
            File.WriteAllText(_folder[leftover], "{\"ints\": {\"lev");

        // Opening alone has to clear the leftovers, as no set follows. The value 4 shows that none
        // of them was taken for the real file.
        Assert.Equal(4, Open().GetInt("level", 0));

        Assert.Equal(["prefs.json"], Files());
        Assert.Empty(_lines.Lines);
    }

    // Run as one case each at discovery: serialising the 1 MiB row there took most of the suite's time.
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x42, 0x13, 0x9C] },
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 3}, \"texts\": {\"na") },
        { "top level not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "escaped lone surrogate in a key", Encoding.UTF8.GetBytes("{\"ints\":{\"Lev\\ud800\":1}}") },
        { "byte 0xFF in a text", [.. "{\"texts\":{\"Skins\":\"1"u8, 0xFF, .. "\"}}"u8] },
        { "byte 0xFF in a key", [.. "{\"ints\":{\"Lev"u8, 0xFF, .. "\":1}}"u8] },
        { "larger than 1 MiB", [.. "{\"ints\":{}"u8, .. Enumerable.Repeat((byte)' ', 1 << 20), (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsFromDefaults(string damage, byte[] contents)
    {
        // The bytes are planted before the first open and there is no backup, so defaults are all
        // that is left to start from.
        File.WriteAllBytes(PrefsPath, contents);

        var store = Open();

        // Assert.True is used for its message: a failure then names the kind of damage.
        Assert.True(store.Count == 0, damage);
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        // The end of the name varies, so it is found by pattern. Assert.Single also proves that
        // one incident makes one file.
        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        Assert.Contains(setAside, error.Line);
        Assert.Contains("playing from the defaults", error.Line);
        // The damaged bytes are moved, not rewritten, so what they held can still be examined.
        Assert.Equal(contents, File.ReadAllBytes(setAside));
        Assert.False(File.Exists(PrefsPath));

        // Saving works at once after the damage, and the reopen adds no second line to the log, so
        // the new file was read as a good one.
        store.SetInt("level", 4);
        Assert.Equal(4, Open().GetInt("level", 0));
        Assert.Single(_lines.Lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void ADamagedFileFallsBackToAGoodBackup(string damage, byte[] contents)
    {
        var store = Open();
        // Two sets are needed to get a backup: the first writes 5, the second keeps that file as
        // .bak and writes 6. Damaging prefs.json then loses the 6, so 5 is the value expected
        // back.
        store.SetInt("level", 5);
        store.SetInt("level", 6);
        File.WriteAllBytes(PrefsPath, contents);

        var restored = Open();

        Assert.True(restored.GetInt("level", 0) == 5, damage);
        var error = Assert.Single(_lines.Lines);
        Assert.Contains("playing from the backup", error.Line);
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"))));
    }

    [Fact]
    public void OnlyAFileThatWasReadWholeBecomesTheBackup()
    {
        // An old fixed name for damaged files, taken by a folder, no longer blocks moving one aside.
        Directory.CreateDirectory(PrefsPath + ".bad");
        // Leaves 6 in prefs.json and 5 in the backup before the file is damaged.
        var first = Open();
        first.SetInt("level", 5);
        first.SetInt("level", 6);
        File.WriteAllText(PrefsPath, "{\"ints\": {\"level\": 9");

        var store = Open();
        // The open moved the damaged file aside, so this save has no file to keep and the backup
        // stays at 5. The next save finds the good file holding 7 and makes that the backup, which
        // is why 7 is expected below and never the cut-off 9.
        store.SetInt("level", 7);
        store.SetInt("level", 8);

        Assert.Single(Errors());
        Assert.Contains("\"level\": 7", File.ReadAllText(PrefsPath + ".bak"));
        Assert.Equal("{\"ints\": {\"level\": 9", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"))));
    }

    [Fact]
    public void ABackupThatCannotBeReadIsNeverReplacedAndSavesGoOn()
    {
        // A folder under the backup's name can be neither read as a file nor replaced by one
        // through a plain rename, and this holds for root too.
        Directory.CreateDirectory(PrefsPath + ".bak");
        Open().SetInt("level", 1);
        var store = Open();
        store.SetInt("level", 2);
        store.SetInt("level", 3);

        // The saves reach prefs.json although no backup can be made, and one log line covers all
        // three opens and saves.
        Assert.Equal(3, Open().GetInt("level", 0));
        Assert.True(Directory.Exists(PrefsPath + ".bak"));
        Assert.Contains(PrefsPath + ".bak cannot be read", Assert.Single(_lines.Lines).Line);
    }

    [Fact]
    public void EachIncidentKeepsItsOwnFileAndOnlyTheNewestFewAreKept()
    {
        // Nothing is set between the rounds, so each open meets just the damage planted in that
        // round.
        for (var incident = 1; incident <= 7; incident++)
        {
            File.WriteAllText(PrefsPath, $"damage {incident}");
            Open();
        }

        var kept = Directory.GetFiles(_folder.Path, "prefs.json.bad-*").Select(File.ReadAllText).Order();
        // Five files stay, so of seven incidents the first two are gone. Sorting by text works
        // because the numbers have one digit.
        Assert.Equal(["damage 3", "damage 4", "damage 5", "damage 6", "damage 7"], kept);
        // An incident is logged even if its file is later removed to make room.
        Assert.Equal(7, Errors().Count);
    }

    [Fact]
    public void ADamagedBackupWithNoFileBesideItIsMovedAsideToo()
    {
        var contents = Encoding.UTF8.GetBytes("{\"ints\": {\"level\":");
        File.WriteAllBytes(PrefsPath + ".bak", contents);

        // With prefs.json missing the store turns to the backup, finds it damaged as well and
        // starts with no values. The backup's bytes end up under the same prefs.json.bad- pattern.
        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Single(Errors());
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"))));
    }

    /// <summary>The odd kinds of file in its place, a folder, a FIFO or a device, are in Desktop.Tests' OddFileKindTests.</summary>
    [NeedsFact(Needs.Linux)]
    public void ALinkToAFileThatFailsToReadIsLeftAloneAndTheRunGoesOnInMemory()
    {
        // Leaves 5 in the backup. The 6 goes with the file deleted below.
        var earlier = Open();
        earlier.SetInt("level", 5);
        earlier.SetInt("level", 6);
        File.Delete(PrefsPath);
        // On Linux this path opens, but a read from its start fails because nothing is mapped at
        // address zero. The store thus knows nothing about the contents, which differs from having
        // read damaged ones.
        File.CreateSymbolicLink(PrefsPath, "/proc/self/mem");
        var backup = File.ReadAllBytes(PrefsPath + ".bak");

        var store = Open();
        // Kept in memory only: writing it would replace the link, and with it a file whose
        // contents the store could not judge.
        store.SetInt("level", 7);

        Assert.Equal(7, store.GetInt("level", 0));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath + " cannot be read", error.Line);
        Assert.Contains("playing from the backup", error.Line);
        // Still 5, from the backup, so the 7 never reached the disk. The log is checked before
        // this open because the open meets the unreadable link again.
        Assert.Equal(5, Open().GetInt("level", 0));
        Assert.Equal(backup, File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath).LinkTarget);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
    }

    [NeedsFact(Needs.FileModes)]
    [UnsupportedOSPlatform("windows")]
    public void AFileWithoutReadPermissionIsLeftAlone()
    {
        // Good contents, so a value of 3 at the end proves that the file was not overwritten.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"level\": 3}}");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        // Whoever the store then runs as may use the folder; only the file refuses.
        File.SetUnixFileMode(_folder.Path, File.GetUnixFileMode(_folder.Path) | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);

        // Run without privileges because root reads a file whatever its mode bits say.
        UnprivilegedFiles.Run(() => Open().SetInt("level", 4));

        Assert.Contains("cannot be read", Assert.Single(Errors()));
        // Access is given back so that the contents can be checked.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(3, Open().GetInt("level", 0));
    }

    /// <summary>
    /// Each row holds a label for failures, the JSON, the LevelId expected and the text the warning
    /// must contain. A null there means that nothing was dropped and nothing may be logged.
    /// </summary>
    public static TheoryData<string, string, int, string?> NewerFiles() => new()
    {
        { "a whole number written as a fraction", "{\"ints\":{\"LevelId\":7.0,\"Coin\":1e3}}", 7, null },
        { "the same key as text and as int", "{\"texts\":{\"LevelId\":\"x\"},\"ints\":{\"LevelId\":7}}", 7, "texts.LevelId" },
        { "a fraction where an int belongs", "{\"ints\":{\"LevelId\":7,\"Coin\":2.5}}", 7, "ints.Coin" },
        { "a text where an int belongs", "{\"ints\":{\"Coin\":\"many\",\"LevelId\":7}}", 7, "ints.Coin" },
        { "an int beyond the range", "{\"ints\":{\"LevelId\":7,\"Coin\":3000000000}}", 7, "ints.Coin" },
        { "a known section that is not an object", "{\"ints\":{\"LevelId\":7},\"floats\":7}", 7, "the section floats" },
        { "a text whose escapes hold half a character", "{\"ints\":{\"LevelId\":7},\"texts\":{\"Skins\":\"1|\\ud83d\"}}", 7, "texts.Skins (string \"1|\\ud83d\" with half a character)" },
        { "a key with a line break", "{\"ints\":{\"LevelId\":7,\"a\\nb\":\"x\"}}", 7, "ints.a b (string \"x\")" },
    };

    [Theory]
    [MemberData(nameof(NewerFiles))]
    public void AFileFromANewerVersionKeepsWhatCanBeReadAndNamesWhatWasDropped(string change, string json, int level, string? dropped)
    {
        File.WriteAllText(PrefsPath, json);

        var store = Open();

        // LevelId must survive wherever it stands: in one row the bad entry comes before it, so
        // reading has to go on past an entry that is dropped.
        Assert.True(store.GetInt("LevelId", 0) == level, change);
        if (dropped == null)
        {
            Assert.Empty(_lines.Lines);
            // 1e3 is a whole number in another notation, so it reads as the int 1000, just as 7.0
            // reads as 7.
            Assert.Equal(1000, store.GetInt("Coin", 0));
        }
        else
        {
            var warning = Assert.Single(_lines.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(dropped, warning.Line);
            // The key holding a line break is logged as "a b", which keeps one warning on one
            // line.
            Assert.DoesNotContain('\n', warning.Line);
        }
        // Dropping single entries does not make the file count as damaged, so it is not set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
    }

    [Fact]
    public void SectionsThisVersionDoesNotKnowAreKeptThroughSaves()
    {
        // Half a character (\ud800) is JSON too; unread, it is kept like the rest.
        const string quests = "{\"daily\": [1, 2.50, \"\\u00e9\", \"\\ud800\"], \"week\": null}";
        File.WriteAllText(PrefsPath, $"{{\"quests\": {quests}, \"ints\": {{\"LevelId\": 3}}, \"badge\": \"gold\"}}");

        var store = Open();
        store.SetInt("LevelId", 4);
        // A second store loads and saves once more, so the unknown sections must survive being
        // read back from the store's own output.
        Open().SetInt("Coin", 5);

        var saved = File.ReadAllText(PrefsPath);
        Assert.Contains($"\"quests\": {quests}", saved);
        Assert.Contains("\"badge\": \"gold\"", saved);
        var reopened = Open();
        Assert.Equal(4, reopened.GetInt("LevelId", 0));
        Assert.Equal(5, reopened.GetInt("Coin", 0));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkIsRead()
    {
        // The mark puts three bytes before the opening brace, which a strict JSON parser would
        // refuse.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"level\": 8}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(8, Open().GetInt("level", 0));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenKeepsValuesInMemoryAndSaysSoOnce()
    {
        // A path under a regular file can never be created, not even by root.
        var blocker = _folder["blocker"];
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");

        var store = Open(folder);
        store.SetInt("level", 2);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "me");

        Assert.Equal(2, store.GetInt("level", 0));
        Assert.Equal(0.5f, store.GetFloat("volume", 0f));
        Assert.Equal("me", store.GetString("name", ""));
        // Three saves failed but one line was logged, so a lasting fault does not fill the log.
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(folder, "prefs.json"), error.Line);

        // Once the folder can be written again, nothing set meanwhile is lost.
        File.Delete(blocker);
        // Setting one key writes the whole store, so the level and name from the failed saves
        // reach the disk with it.
        store.SetInt("coins", 9);
        var reopened = Open(folder);
        Assert.Equal(2, reopened.GetInt("level", 0));
        Assert.Equal("me", reopened.GetString("name", ""));
        Assert.Equal(9, reopened.GetInt("coins", 0));
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void ANonFiniteFloatIsRefusedAndLaterSavesGoOn()
    {
        var store = Open();
        store.SetFloat("speed", 2f);

        // JSON has no number for NaN or the infinities. Each of these sets is refused and logged,
        // three lines in all, and speed keeps its 2.
        store.SetFloat("speed", float.NaN);
        store.SetFloat("speed", float.PositiveInfinity);
        store.SetFloat("other", float.NegativeInfinity);
        store.SetInt("coins", 5);

        Assert.Equal(3, Errors().Count);
        // A refused set must not leave a key behind either.
        Assert.False(store.HasKey("other"));
        var reopened = Open();
        Assert.Equal(2f, reopened.GetFloat("speed", 0f));
        Assert.Equal(5, reopened.GetInt("coins", 0));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }
}
