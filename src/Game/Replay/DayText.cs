using System.Globalization;

namespace Game.Replay;

/// <summary>A calendar day as the daily tower's files, names and lines write it: "2027-01-03".</summary>
public static class DayText
{
    private const string Format = "yyyy-MM-dd";

    public static string Of(DateOnly day) => day.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
