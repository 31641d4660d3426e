using System.Numerics;

namespace TowerDive.Bench;

internal static class Statistics
{
    /// <summary>The middle of the values once ordered (the upper one of an even count), or NaN when there are none.</summary>
    public static double Median<T>(IEnumerable<T> values) where T : INumber<T>
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : double.CreateChecked(sorted[sorted.Count / 2]);
    }
}
