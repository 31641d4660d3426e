using System.Globalization;
using Game.Config;

namespace Game.Session;

/// <summary>A daily try's time as the player reads it: in tenths of a second, rounded to the nearest.</summary>
public static class RaceTime
{
    public static int Tenths(float seconds) => (int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);

    /// <summary>How far apart two times read, in tenths: below 0 when the first is ahead.</summary>
    public static int TenthsApart(float seconds, float other) => Tenths(seconds) - Tenths(other);

    /// <summary>"11.9" for 119 tenths; a difference keeps its sign, "-0.8".</summary>
    public static string Digits(int tenths)
    {
        var whole = Math.Abs(tenths);
        var digits = (whole / 10).ToString(CultureInfo.InvariantCulture) + "." + (whole % 10).ToString(CultureInfo.InvariantCulture);
        return tenths < 0 ? "-" + digits : digits;
    }

    /// <summary>"11.9 s", as the log says it.</summary>
    public static string Text(float seconds) => Digits(Tenths(seconds)) + " s";

    /// <summary>"+1.2 s" behind, "-0.8 s" ahead, "+0.0 s" level.</summary>
    public static string Difference(int tenths) => (tenths >= 0 ? "+" : "") + Digits(tenths) + " s";

    /// <summary>"11.9 秒", or "11.9 s" in English.</summary>
    public static string Shown(int tenths) => In(LanText.Seconds, Digits(tenths));

    /// <summary>"−0.8 秒" ahead, "+1.2 秒" behind (and level), in the UI's language.</summary>
    public static string ShownDifference(int tenths) => In(tenths < 0 ? LanText.Ahead : LanText.Behind, Digits(Math.Abs(tenths)));

    /// <summary>The text in the UI's language, with its "{0}" replaced by the value.</summary>
    public static string In(UiText text, string value) => Language.Text(text).Replace("{0}", value, StringComparison.Ordinal);
}
