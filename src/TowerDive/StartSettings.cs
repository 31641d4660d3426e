namespace TowerDive;

/// <summary>
/// The language and the volume a run starts with. The language: --lang for this run alone; else
/// the one kept in the data folder; else, on the first start, the system's (English for an English
/// locale, Chinese otherwise), which is kept from then on. The volume: the one kept, else full. A
/// damaged or unknown value is one line, and Chinese or full volume, while the other value holds.
/// </summary>
internal static class StartSettings
{
    /// <summary>The language shown in this run, and what the data folder is to keep when a setting changes.</summary>
    public static (UiLanguage Shown, KeptSettings Kept) Choose(UiLanguage? flag, string? dataPath, LogHub log, Func<string, string?> environment)
    {
        if (dataPath == null)
        {
            var system = SystemLanguage.From(environment);
            return (flag ?? system, new KeptSettings(system, EngineRuntime.FullVolume));
        }
        var file = new SettingsFile(dataPath);
        var read = file.Read();
        if (read == null)
        {
            var first = new KeptSettings(SystemLanguage.From(environment), EngineRuntime.FullVolume);
            // --lang keeps nothing; the first start without it keeps the system's language.
            if (flag == null) file.Write(first, log);
            return (flag ?? first.Language, first);
        }
        if (read.FileProblem != null)
        {
            var speaks = flag == null ? "the game speaks Chinese, at full volume" : "the sound plays at full volume";
            log.Warning($"The settings in {file.Path} are unusable ({read.FileProblem}); {speaks}.");
        }
        if (read.LanguageProblem != null && flag == null)
            log.Warning($"The language setting in {file.Path} is unusable ({read.LanguageProblem}); the game speaks Chinese.");
        if (read.VolumeProblem != null)
            log.Warning($"The volume setting in {file.Path} is unusable ({read.VolumeProblem}); the sound plays at full volume.");
        var kept = new KeptSettings(read.Language ?? UiLanguage.Chinese, read.Volume ?? EngineRuntime.FullVolume);
        return (flag ?? kept.Language, kept);
    }
}
