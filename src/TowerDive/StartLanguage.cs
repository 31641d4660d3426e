using Engine.Core;
using Engine.UI;

namespace TowerDive;

/// <summary>
/// The language a run starts in: --lang for this run alone; else the one kept in the data
/// folder; else, on the first start, the system's (English for an English locale, Chinese
/// otherwise), which is kept from then on. A damaged or unknown setting is one line, and Chinese.
/// </summary>
internal static class StartLanguage
{
    public static UiLanguage Choose(UiLanguage? flag, string? dataPath, LogHub log, Func<string, string?> environment)
    {
        if (flag is { } forThisRun) return forThisRun;
        if (dataPath == null) return SystemLanguage.From(environment);
        var file = new LanguageFile(dataPath);
        if (file.Read(out var problem) is { } kept) return kept;
        if (problem != null)
        {
            log.Warning($"The language setting in {file.Path} is unusable ({problem}); the game speaks Chinese.");
            return UiLanguage.Chinese;
        }
        var first = SystemLanguage.From(environment);
        file.Write(first, log);
        return first;
    }
}
