using System.Globalization;

namespace Game.Config;

/// <summary>Numbers in log lines, reports and saved texts: decimal digits whatever the machine's culture.</summary>
internal static class InvariantText
{
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Decimal(uint value) => value.ToString(CultureInfo.InvariantCulture);
}
