namespace Engine.Core;

/// <summary>The language the UI speaks, and the texts in it.</summary>
public static class Language
{
    public static UI.UiLanguage Current => EngineRuntime.Current.Language;

    /// <summary>The player's choice: every live component shows it at once, and the host keeps it.</summary>
    public static void Choose(UI.UiLanguage language) => EngineRuntime.Current.ChooseLanguage(language);

    public static string Text(UI.UiText text) => text.In(Current);

    /// <summary>The text with its "{0}" replaced by the number in decimal.</summary>
    public static string Format(UI.UiText text, int number) => text.Format(Current, number);
}
