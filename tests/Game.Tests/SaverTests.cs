/*
 * Checks what the savers read from and write to the preference store, down to the exact keys, text
 * format and log lines. The tests set raw values through Prefs and read them through PlayerSaver
 * and SettingSaver, or go the other way round. Both sides are static and work on the store of the
 * running host, so a host must exist before the first call.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using GameSaveData;

namespace Game.Tests;

public class SaverTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.ForTests();

    [Fact]
    public void FreshInstallReadsDefaultsAndWritesNothing()
    {
        Assert.Equal(1, PlayerSaver.GetLevelId());
        Assert.Equal(PlayerSaver.StartingCoins, PlayerSaver.GetCoin());
        Assert.Equal(new[] { 1 }, PlayerSaver.GetSkins());
        Assert.Equal(1, PlayerSaver.GetCurSkin());
        Assert.True(SettingSaver.IsAudioOpen());
        Assert.True(SettingSaver.IsVibrateOpen());

        Assert.Equal(0, _host.Runtime.Prefs.Count);
        // The whole log is compared: GetSkins writes one line for each skin it returns, and the
        // other reads must write none.
        Assert.Equal(new[] { (LogLevel.Info, "拥有皮肤:1") }, _host.LogLines);
    }

    [Fact]
    public void SkinsRoundTripInOrderWithTheirLogLines()
    {
        PlayerSaver.SetSkins(new[] { 1, 5, 3 });
        Assert.Equal("1|5|3", Prefs.GetString("Skins", ""));
        Assert.Equal(new[] { 1, 5, 3 }, PlayerSaver.GetSkins());
        Assert.Equal(new[] { "保存皮肤：1|5|3", "拥有皮肤:1", "拥有皮肤:5", "拥有皮肤:3" },
            _host.LogLines.Select(l => l.Line));

        // A shorter list must replace the longer one, with nothing of "1|5|3" left behind.
        PlayerSaver.SetSkins(new[] { 1 });
        Assert.Equal("1", Prefs.GetString("Skins", ""));
    }

    /// <summary>
    /// The pieces between the bars count only as plain digits from 1 to 8, so "5a", "+3", " 2", 0,
    /// 9 and a number too long for an int are dropped. Repeats keep their first place, and skin 1
    /// is put in front when it is missing: "6|2" gives 1, 6, 2.
    /// </summary>
    [Theory]
    [InlineData("1||4", new[] { 1, 4 })]
    [InlineData("", new[] { 1 })]
    [InlineData("x|y", new[] { 1 })]
    [InlineData("|1|3|", new[] { 1, 3 })]
    [InlineData("1|5a|5|-2|+3", new[] { 1, 5 })]
    [InlineData("1|0|9|12345678901|8", new[] { 1, 8 })]
    [InlineData("1|3|1|3|2", new[] { 1, 3, 2 })]
    [InlineData("6|2", new[] { 1, 6, 2 })]
    [InlineData("1 | 2", new[] { 1 })]
    public void DamagedSkinTextKeepsEveryReadableSkinOnceWithTheDefault(string stored, int[] expected)
    {
        Prefs.SetString("Skins", stored);
        Assert.Equal(expected, PlayerSaver.GetSkins());

        // One error line covers the whole text, however many pieces of it were dropped.
        Assert.Single(_host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(expected.Select(id => "拥有皮肤:" + id),
            _host.LogLines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line));
        // Reading must not repair the stored text; it stays as it was found.
        Assert.Equal(stored, Prefs.GetString("Skins", "?"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void SwitchesReadAnyPositiveValueAsOn(int stored, bool on)
    {
        Prefs.SetInt("SettingAudio", stored);
        Prefs.SetInt("SettingVibrate", stored);
        Assert.Equal(on, SettingSaver.IsAudioOpen());
        Assert.Equal(on, SettingSaver.IsVibrateOpen());
    }

    [Fact]
    public void ASaveWithHalfACharacterInItsSkinsKeepsTheLevelAndCoinsAndDropsOnlyTheSkins()
    {
        using var folder = new TempFolder();
        // \ud83d alone is half an emoji: valid JSON, made only by a hand edit; the backup is older.
        File.WriteAllText(folder["prefs.json"], """{"ints": {"LevelId": 7, "Coin": 1250, "CurSkin": 1}, "texts": {"Skins": "1|\ud83d"}}""");
        // The backup holds another level and other coins, so falling back to it would show up as 3
        // and 40 instead of 7 and 1250.
        File.WriteAllText(folder["prefs.json.bak"], """{"ints": {"LevelId": 3, "Coin": 40}}""");
        var lines = new MemoryLogSink();
        var log = new LogHub();
        log.Add(lines);
        // Takes the place of the field's host, so the static savers below read from this folder's
        // store.
        _ = HeadlessHost.ForTests(prefs: PreferenceStore.Open(folder.Path, log));

        Assert.Equal((7, 1250, 1), (PlayerSaver.GetLevelId(), PlayerSaver.GetCoin(), PlayerSaver.GetCurSkin()));
        Assert.Equal(new[] { 1 }, PlayerSaver.GetSkins());
        var warning = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("without texts.Skins (string \"1|\\ud83d\" with half a character)", warning.Line);
        // The file is not set aside as bad, because only one entry of it was unusable.
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
    }

    /// <summary>A save written by an older or newer build is read by these keys: they never change.</summary>
    [Fact]
    public void EverySetterWritesUnderTheSaveFilesOwnKey()
    {
        SettingSaver.SetAudioOpen(false);
        SettingSaver.SetVibrateOpen(true);
        PlayerSaver.SetCoin(0);
        PlayerSaver.SetLevelId(1000);
        PlayerSaver.SetCurSkin(6);

        // The fallback of -5 is a value no setter wrote here, so a key left unwritten cannot pass
        // for the stored 0 of Coin or SettingAudio.
        Assert.Equal(
            new Dictionary<string, int> { ["SettingAudio"] = 0, ["SettingVibrate"] = 1, ["Coin"] = 0, ["LevelId"] = 1000, ["CurSkin"] = 6 },
            new[] { "SettingAudio", "SettingVibrate", "Coin", "LevelId", "CurSkin" }.ToDictionary(k => k, k => Prefs.GetInt(k, -5)));
    }
}
