/*
 * Checks the language and volume a run starts with and what the game writes back to the settings
 * file. StartSettings.Choose returns two things: the language for this run, which a flag may
 * override, and the settings to keep, which the flag leaves alone. Start and Settings make one
 * start and return its result, while Engine goes on to build a headless host whose choices are
 * saved. Several starts on one folder stand for several runs, with the file as the only thing they
 * share.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using TowerDive;

namespace Desktop.Tests;

public sealed class StartSettingsTests
{
    /// <summary>
    /// Each row gives the expected language, then name and value pairs. LC_ALL comes before
    /// LC_MESSAGES and that before LANG, and the first one set decides even when its language is
    /// neither of the two: fr_FR in LC_MESSAGES gives Chinese despite an English LANG. An empty
    /// LC_ALL is passed over, LC_CTYPE is ignored, and "EN_us" fails on its case.
    /// </summary>
    [Theory]
    [InlineData(UiLanguage.Chinese)]
    [InlineData(UiLanguage.English, "LANG", "en_US.UTF-8")]
    [InlineData(UiLanguage.English, "LANG", "en")]
    [InlineData(UiLanguage.Chinese, "LANG", "zh_CN.UTF-8")]
    [InlineData(UiLanguage.Chinese, "LANG", "C.UTF-8")]
    [InlineData(UiLanguage.Chinese, "LANG", "de_DE.UTF-8")]
    [InlineData(UiLanguage.Chinese, "LANG", "EN_us")]
    [InlineData(UiLanguage.English, "LC_MESSAGES", "en_GB.UTF-8", "LANG", "zh_CN.UTF-8")]
    [InlineData(UiLanguage.Chinese, "LC_MESSAGES", "fr_FR.UTF-8", "LANG", "en_US.UTF-8")]
    [InlineData(UiLanguage.Chinese, "LC_ALL", "zh_TW.UTF-8", "LC_MESSAGES", "en_US.UTF-8", "LANG", "en_US.UTF-8")]
    [InlineData(UiLanguage.English, "LC_ALL", "en_US.UTF-8", "LANG", "zh_CN.UTF-8")]
    [InlineData(UiLanguage.English, "LC_ALL", "", "LANG", "en_US.UTF-8")]
    [InlineData(UiLanguage.English, "LC_CTYPE", "zh_CN.UTF-8", "LANG", "en_US.UTF-8")]
    public void AFirstStartSpeaksEnglishOnlyWhereTheLocaleForMessagesIsEnglish(UiLanguage expected, params string[] environment)
    {
        using var folder = new TempFolder();
        var (language, _, lines) = Start(null, folder.Path, environment);

        Assert.Equal(expected, language);
        // A missing settings file is normal on a first start and must not be reported as a
        // problem.
        Assert.Empty(lines);
        // Kept: from now on the system's language no longer counts.
        Assert.Equal(expected, Start(null, folder.Path, "LANG", expected == UiLanguage.English ? "zh_CN.UTF-8" : "en_US.UTF-8").Language);
    }

    /// <summary>
    /// The order of members does not matter, as the row with the volume first shows. A problem with
    /// the language gives one warning even when a usable volume stands beside it, and valid JSON
    /// that is not an object is refused by its type.
    /// </summary>
    [Theory]
    [InlineData("{\"language\": \"en\"}", UiLanguage.English, null)]
    [InlineData("{\"volume\": 40, \"language\": \"en\"}", UiLanguage.English, null)]
    [InlineData("{\"language\": \"zh\"}", UiLanguage.Chinese, null)]
    [InlineData("{\"language\": \"fr\"}", UiLanguage.Chinese, "the language \"fr\" is not one the game speaks")]
    [InlineData("{\"language\": 3}", UiLanguage.Chinese, "no language in it")]
    [InlineData("{\"language\": \"fr\", \"volume\": 40}", UiLanguage.Chinese, "the language \"fr\" is not one the game speaks")]
    [InlineData("{\"lang", UiLanguage.Chinese, "not JSON")]
    [InlineData("", UiLanguage.Chinese, "not JSON")]
    [InlineData("[\"en\"]", UiLanguage.Chinese, "a JSON array, not an object")]
    public void AKeptLanguageHoldsWhateverTheSystemSaysAndAnUnusableOneIsOneLineAndChinese(string file, UiLanguage expected, string? problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[SettingsFile.FileName], file);

        // The locale is English, so a Chinese result shows that a bad file does not send the
        // choice back to the system.
        var (language, _, lines) = Start(null, folder.Path, "LANG", "en_US.UTF-8");

        Assert.Equal(expected, language);
        if (problem == null) Assert.Empty(lines);
        else Assert.Contains(problem, Assert.Single(lines, l => l.Level == LogLevel.Warning).Line);
        // A file that cannot be used is reported but not rewritten, so a slip made by hand can
        // still be corrected there.
        Assert.Equal(file, File.ReadAllText(folder[SettingsFile.FileName]));
    }

    [Fact]
    public void TheFlagHoldsForOneRunAndAFolderlessRunAsksTheSystemEachTime()
    {
        using var folder = new TempFolder();
        Assert.Equal(UiLanguage.English, Start(UiLanguage.English, folder.Path, "LANG", "zh_CN.UTF-8").Language);
        // With the flag given, a first start writes nothing; the language kept is still open for
        // the next run to settle.
        Assert.False(File.Exists(folder[SettingsFile.FileName]));
        Assert.Equal(UiLanguage.English, Start(null, null, "LANG", "en_US.UTF-8").Language);

        new SettingsFile(folder.Path).Write(new KeptSettings(UiLanguage.English, 1f), new LogHub());
        Assert.Equal(UiLanguage.Chinese, Start(UiLanguage.Chinese, folder.Path).Language);
        // There are no variables here, which on a first start would mean Chinese, so English shows
        // that the file still holds after the flagged run.
        Assert.Equal(UiLanguage.English, Start(null, folder.Path).Language);
        // The exact list also catches a temporary or second file left behind by the write.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The file holds a whole percentage and the engine takes a fraction, so 70 becomes 0.7. A
    /// value out of range is not clamped: -10 gives full volume, not silence. A missing volume is
    /// full volume without a warning, but a null one is warned about. A string or null is named by
    /// its type, and a number is quoted as written.
    /// </summary>
    [Theory]
    [InlineData("{\"language\": \"en\", \"volume\": 70}", 0.7f, null)]
    [InlineData("{\"language\": \"en\", \"volume\": 0}", 0f, null)]
    [InlineData("{\"language\": \"en\", \"volume\": 100}", 1f, null)]
    [InlineData("{\"language\": \"en\", \"volume\": 75}", 0.75f, null)]
    [InlineData("{\"language\": \"en\"}", 1f, null)]
    [InlineData("{\"language\": \"en\", \"volume\": 101}", 1f, "the volume 101 is not a whole number from 0 to 100")]
    [InlineData("{\"language\": \"en\", \"volume\": -10}", 1f, "the volume -10 is not a whole number from 0 to 100")]
    [InlineData("{\"language\": \"en\", \"volume\": 50.5}", 1f, "the volume 50.5 is not a whole number from 0 to 100")]
    [InlineData("{\"language\": \"en\", \"volume\": 99999999999}", 1f, "the volume 99999999999 is not a whole number")]
    [InlineData("{\"language\": \"en\", \"volume\": \"70\"}", 1f, "the volume a string is not a whole number from 0 to 100")]
    [InlineData("{\"language\": \"en\", \"volume\": null}", 1f, "the volume a null is not a whole number from 0 to 100")]
    public void AKeptVolumeHoldsAndAnUnusableOneIsOneLineAndFullVolumeAndTheLanguageStays(string file, float expected, string? problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[SettingsFile.FileName], file);

        // The locale says Chinese while each file says English, so English in the result proves
        // that a bad volume does not cost the player the language.
        var (language, volume, lines) = Start(null, folder.Path, "LANG", "zh_CN.UTF-8");

        Assert.Equal((UiLanguage.English, expected), (language, volume));
        if (problem == null) Assert.Empty(lines);
        else Assert.Contains(problem, Assert.Single(lines, l => l.Level == LogLevel.Warning).Line);
        Assert.Equal(file, File.ReadAllText(folder[SettingsFile.FileName]));
        // The flag changes the language of the run, never the volume.
        Assert.Equal(expected, Start(UiLanguage.Chinese, folder.Path).Volume);
    }

    [Fact]
    public void ALanguageOrVolumeChosenInTheGameIsTheOneTheNextStartTakesAndTheOtherIsKeptBesideIt()
    {
        using var folder = new TempFolder();
        // This first start writes English to the file, so the choice of Chinese below is a real
        // change and not the value already there.
        Start(null, folder.Path, "LANG", "en_US.UTF-8");
        var host = Engine(folder.Path, flag: null);

        host.Runtime.ChooseLanguage(UiLanguage.Chinese);
        host.Runtime.ChooseVolume(0.3f);

        // The comparison is exact: 0.3 is stored as 30 and has to come back as the same float. The
        // locale still says English, so Chinese comes from the file.
        Assert.Equal((UiLanguage.Chinese, 0.3f), Settings(null, folder.Path, "LANG", "en_US.UTF-8"));
        var written = JsonParser.Parse(File.ReadAllBytes(folder[SettingsFile.FileName]));
        // Raw text is compared to pin the format: the language first, then the volume as 30, not
        // 0.3 or 30.0.
        Assert.Equal([("language", "\"zh\""), ("volume", "30")], written.Members.Select(m => (m.Key, m.Value.RawText)));
        Assert.False(File.Exists(folder["prefs.json"]));

        // A run with --lang keeps the volume moved in it beside the language kept, not the flag's.
        host = Engine(folder.Path, flag: UiLanguage.English);
        // This run speaks English by its flag, but the write has to pair the new volume with the
        // Chinese already in the file.
        host.Runtime.ChooseVolume(0.8f);
        Assert.Equal((UiLanguage.Chinese, 0.8f), Settings(null, folder.Path));
    }

    [Fact]
    public void AVolumeMovedInARunWithTheFlagOnAFirstStartKeepsTheSystemsLanguage()
    {
        using var folder = new TempFolder();
        var host = Engine(folder.Path, flag: UiLanguage.Chinese, "LANG", "en_US.UTF-8");
        // The flagged start has written nothing, so the file read at the end is the one that the
        // volume change creates.
        Assert.False(File.Exists(folder[SettingsFile.FileName]));

        host.Runtime.ChooseVolume(0.5f);

        // Three sources disagree here: the flag said Chinese, the first run's locale English, and
        // this start's locale Chinese. English can therefore come only from the file, which kept
        // the first locale's answer and not the flag's.
        Assert.Equal((UiLanguage.English, 0.5f), Settings(null, folder.Path, "LANG", "zh_CN.UTF-8"));
    }

    /// <summary>An engine started as the launcher starts it, keeping what the player chooses.</summary>
    private static HeadlessHost Engine(string folder, UiLanguage? flag, params string[] environment)
    {
        var log = new LogHub();
        var variables = Variables(environment);
        var (language, kept) = StartSettings.Choose(flag, folder, log, name => variables.GetValueOrDefault(name));
        // The run gets the language after the flag and the kept volume. The kept settings
        // themselves go to KeepChosenSettings below, which is how a later write can name a
        // language other than the one being spoken.
        var options = new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), new TemplateRegistry(), folder, language, kept.Volume);
        var host = new HeadlessHost(options);
        // This must follow the making of the host, whose runtime it needs, and come before a test
        // makes a choice, or that choice would not be saved.
        GameLauncher.KeepChosenSettings(host.Runtime, options, kept);
        return host;
    }

    /// <summary>
    /// Makes one start without an engine. Each call has its own log, so the lines returned belong
    /// to that start alone, and a null folder means a run with nowhere to keep settings.
    /// </summary>
    private static (UiLanguage Language, float Volume, List<(LogLevel Level, string Line)> Lines) Start(UiLanguage? flag, string? folder, params string[] environment)
    {
        var variables = Variables(environment);
        var log = new LogHub();
        var sink = new MemoryLogSink();
        log.Add(sink);
        var (language, kept) = StartSettings.Choose(flag, folder, log, name => variables.GetValueOrDefault(name));
        return (language, kept.Volume, sink.Lines);
    }

    /// <summary>
    /// Drops the log lines so that language and volume can be compared as one pair; a warning would
    /// go unnoticed here.
    /// </summary>
    private static (UiLanguage Language, float Volume) Settings(UiLanguage? flag, string? folder, params string[] environment)
    {
        var (language, volume, _) = Start(flag, folder, environment);
        return (language, volume);
    }

    /// <summary>
    /// Turns name, value, name, value into a dictionary, where a repeated name takes its last
    /// value. The loop stops at i + 1, so a name without a value is ignored, and no strings at all
    /// give an environment with nothing set.
    /// </summary>
    private static Dictionary<string, string> Variables(string[] environment)
    {
        var variables = new Dictionary<string, string>();
        for (var i = 0; i + 1 < environment.Length; i += 2) variables[environment[i]] = environment[i + 1];
        return variables;
    }
}
