/*
 * Checks which language a run starts in, through StartLanguage.Choose: a flag wins, then the
 * language kept in the data folder, then the system's locale variables. The Start helper makes one
 * such start with an invented environment and returns the language with the lines logged. Calling
 * it twice on one folder stands for two runs, so what the first wrote decides the second.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using TowerDive;

namespace Desktop.Tests;

public sealed class StartLanguageTests
{
    /// <summary>
    /// The strings after the language are name and value pairs. LC_ALL outranks LC_MESSAGES, which
    /// outranks LANG, and the first one set decides alone: fr_FR in LC_MESSAGES gives Chinese
    /// although LANG is English. An empty LC_ALL counts as unset, LC_CTYPE has no say, and "EN_us"
    /// does not pass for English because case matters.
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
        var (language, lines) = Start(null, folder.Path, environment);

        Assert.Equal(expected, language);
        Assert.Empty(lines);
        // Kept: from now on the system's language no longer counts.
        Assert.Equal(expected, Start(null, folder.Path, "LANG", expected == UiLanguage.English ? "zh_CN.UTF-8" : "en_US.UTF-8").Language);
    }

    [Theory]
    [InlineData("{\"language\": \"en\"}", UiLanguage.English, null)]
    [InlineData("{\"language\": \"zh\"}", UiLanguage.Chinese, null)]
    [InlineData("{\"language\": \"fr\"}", UiLanguage.Chinese, "the language \"fr\" is not one the game speaks")]
    [InlineData("{\"language\": 3}", UiLanguage.Chinese, "no language in it")]
    [InlineData("{\"lang", UiLanguage.Chinese, "not JSON")]
    [InlineData("", UiLanguage.Chinese, "not JSON")]
    public void AKeptLanguageHoldsWhateverTheSystemSaysAndAnUnusableOneIsOneLineAndChinese(string file, UiLanguage expected, string? problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[LanguageFile.FileName], file);

        // The system says English here, so Chinese in the result comes from the file or from the
        // fallback for an unusable one, not from the locale.
        var (language, lines) = Start(null, folder.Path, "LANG", "en_US.UTF-8");

        Assert.Equal(expected, language);
        if (problem == null) Assert.Empty(lines);
        else Assert.Contains(problem, Assert.Single(lines, l => l.Level == LogLevel.Warning).Line);
        // An unusable file is left as it was found, so starting the game does not wipe what
        // someone wrote in it by hand.
        Assert.Equal(file, File.ReadAllText(folder[LanguageFile.FileName]));
    }

    [Fact]
    public void TheFlagHoldsForOneRunAndAFolderlessRunAsksTheSystemEachTime()
    {
        using var folder = new TempFolder();
        Assert.Equal(UiLanguage.English, Start(UiLanguage.English, folder.Path, "LANG", "zh_CN.UTF-8").Language);
        // The flag's language must not reach the disk, or one run with it would settle all later
        // ones.
        Assert.False(File.Exists(folder[LanguageFile.FileName]));
        Assert.Equal(UiLanguage.English, Start(null, null, "LANG", "en_US.UTF-8").Language);

        new LanguageFile(folder.Path).Write(UiLanguage.English, new LogHub());
        Assert.Equal(UiLanguage.Chinese, Start(UiLanguage.Chinese, folder.Path).Language);
        // No variables are given, and a first start without them is Chinese, so English can come
        // only from the file. This shows that the flagged run just before did not overwrite it.
        Assert.Equal(UiLanguage.English, Start(null, folder.Path).Language);
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ALanguageChosenInTheGameIsTheOneTheNextStartTakes()
    {
        using var folder = new TempFolder();
        var log = new LogHub();
        var options = new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), new TemplateRegistry(), folder.Path);
        var host = new HeadlessHost(options);
        // This connects the runtime's choice to the data folder, so it has to come before
        // ChooseLanguage; a choice made earlier would not be seen.
        GameLauncher.KeepChosenLanguage(host.Runtime, options);

        host.Runtime.ChooseLanguage(UiLanguage.English);

        // The locale says Chinese, so English here proves that the choice was written and read
        // back.
        Assert.Equal(UiLanguage.English, Start(null, folder.Path, "LANG", "zh_CN.UTF-8").Language);
        Assert.False(File.Exists(folder["prefs.json"]));
    }

    /// <summary>
    /// Variables are looked up in a dictionary and not in the real environment, so the machine's
    /// own locale cannot change a result. A name not given reads as null, as an unset variable
    /// does, and a last name without a value is dropped.
    /// </summary>
    private static (UiLanguage Language, List<(LogLevel Level, string Line)> Lines) Start(UiLanguage? flag, string? folder, params string[] environment)
    {
        var variables = new Dictionary<string, string>();
        for (var i = 0; i + 1 < environment.Length; i += 2) variables[environment[i]] = environment[i + 1];
        var log = new LogHub();
        var sink = new MemoryLogSink();
        log.Add(sink);
        var language = StartLanguage.Choose(flag, folder, log, name => variables.GetValueOrDefault(name));
        return (language, sink.Lines);
    }
}
