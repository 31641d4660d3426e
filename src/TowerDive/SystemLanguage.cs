namespace TowerDive;

/// <summary>
/// The language a first start takes from the system: English where the locale for messages is
/// English, Chinese otherwise. LC_ALL overrides LC_MESSAGES, which overrides LANG, and an empty
/// one counts as unset, as POSIX has it.
/// </summary>
internal static class SystemLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static UiLanguage From(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            if (environment(name) is not { Length: > 0 } locale) continue;
            return locale.StartsWith("en", StringComparison.Ordinal) ? UiLanguage.English : UiLanguage.Chinese;
        }
        return UiLanguage.Chinese;
    }
}
