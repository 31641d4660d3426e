using System.Globalization;

namespace Engine.UI;

/// <summary>
/// One text a player sees, in each language the UI speaks. "{0}" stands for a whole number,
/// written in decimal; English may give the form for exactly one ("{0} coin") beside the plural.
/// </summary>
public sealed record UiText(string Chinese, string English, string? EnglishOne = null)
{
    public string In(UiLanguage language) => language == UiLanguage.English ? English : Chinese;

    public string Format(UiLanguage language, int number)
    {
        var pattern = language == UiLanguage.English && number == 1 && EnglishOne != null ? EnglishOne : In(language);
        return pattern.Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
