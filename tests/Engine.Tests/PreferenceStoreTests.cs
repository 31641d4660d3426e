using System.Text;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogHub _log = new();
    private readonly MemoryLogSink _lines = new();

    public PreferenceStoreTests() => _log.Add(_lines);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private PreferenceStore Open(string? folder = null) => PreferenceStore.Open(folder ?? _folder.Root, _log);

    private List<string> Errors() => _lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

    [Fact]
    public void ValuesSurviveAReopenWithTheirTypes()
    {
        var store = Open();
        store.SetInt("level", 12);
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("name", "小明 \"the\\brave\"\n");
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
        var folder = Path.Combine(_folder.Root, "fresh", "data");
        var store = Open(folder);
        store.GetInt("level", 1);

        Assert.False(Directory.Exists(folder));

        store.SetInt("level", 2);

        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void EachSetReplacesTheFileAndKeepsThePreviousCopy()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.True(File.Exists(PrefsPath + ".bak"));
        Assert.Equal(2, Open().GetInt("level", 0));

        // A save cut between its renames leaves the backup and the temp file, but no prefs.json.
        File.Move(PrefsPath, PrefsPath + ".tmp");
        var recovered = Open();

        Assert.Equal(1, recovered.GetInt("level", 0));
        Assert.Empty(_lines.Lines);

        recovered.SetInt("level", 3);
        Assert.Equal(3, Open().GetInt("level", 0));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x42, 0x13, 0x9C] },
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 3}, \"texts\": {\"na") },
        { "text where an int belongs", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": \"three\"}}") },
        { "fraction where an int belongs", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 2.5}}") },
        { "top level not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "section not an object after a good one", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 3}, \"floats\": 7}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndTheStoreStartsFromDefaults(string damage, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var store = Open();

        Assert.True(store.Count == 0, damage);
        Assert.Equal(-1, store.GetInt("level", -1));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath + ".bad", error.Line);
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath + ".bad"));
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("level", 4);
        Assert.Equal(4, Open().GetInt("level", 0));
        Assert.Single(_lines.Lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileFallsBackToAGoodBackup(string damage, byte[] contents)
    {
        var store = Open();
        store.SetInt("level", 5);
        store.SetInt("level", 6);
        File.WriteAllBytes(PrefsPath, contents);

        var restored = Open();

        Assert.True(restored.GetInt("level", 0) == 5, damage);
        Assert.Single(Errors());
        Assert.Single(_lines.Lines);
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath + ".bad"));
    }

    [Fact]
    public void ADamagedBackupWithNoFileBesideItIsSetAsideToo()
    {
        var contents = Encoding.UTF8.GetBytes("{\"ints\": {\"level\":");
        File.WriteAllBytes(PrefsPath + ".bak", contents);

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Single(Errors());
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath + ".bad"));
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkIsRead()
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"level\": 8}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(8, Open().GetInt("level", 0));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenKeepsValuesInMemoryAndSaysSoOnce()
    {
        // A path under a regular file can never be created, not even by root.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");

        var store = Open(folder);
        store.SetInt("level", 2);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "me");

        Assert.Equal(2, store.GetInt("level", 0));
        Assert.Equal(0.5f, store.GetFloat("volume", 0f));
        Assert.Equal("me", store.GetString("name", ""));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(folder, "prefs.json"), error.Line);

        // Once the folder can be written again, nothing set meanwhile is lost.
        File.Delete(blocker);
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

        store.SetFloat("speed", float.NaN);
        store.SetFloat("speed", float.PositiveInfinity);
        store.SetFloat("other", float.NegativeInfinity);
        store.SetInt("coins", 5);

        Assert.Equal(3, Errors().Count);
        Assert.False(store.HasKey("other"));
        var reopened = Open();
        Assert.Equal(2f, reopened.GetFloat("speed", 0f));
        Assert.Equal(5, reopened.GetInt("coins", 0));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }
}
