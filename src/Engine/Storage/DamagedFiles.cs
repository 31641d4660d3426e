using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Damaged files moved aside under their own names, prefs.json.bad-20260102T030405Z (then -2, -3
/// within the same second), so a later incident never overwrites an earlier one; only the newest
/// few are kept.
/// </summary>
internal static class DamagedFiles
{
    public const int Kept = 5;

    /// <summary>The new name of the damaged file.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MoveAside(string damaged, string mainPath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var incidents = Incidents(mainPath);
        // After the newest of this second, so that pruning never mistakes it for an old one.
        var number = 1;
        foreach (var incident in incidents)
        {
            if (incident.Stamp == stamp) number = Math.Max(number, incident.Number + 1);
        }
        for (; ; number++)
        {
            var target = number == 1 ? $"{mainPath}.bad-{stamp}" : $"{mainPath}.bad-{stamp}-{number}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            File.Move(damaged, target);
            incidents.Add((stamp, number, target));
            Prune(incidents);
            return target;
        }
    }

    private static List<(string Stamp, int Number, string Path)> Incidents(string mainPath)
    {
        var prefix = Path.GetFileName(mainPath) + ".bad-";
        var incidents = new List<(string Stamp, int Number, string Path)>();
        foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(mainPath)!, prefix + "*"))
        {
            var suffix = Path.GetFileName(path)[prefix.Length..];
            var dash = suffix.IndexOf('-');
            var number = 1;
            if (dash >= 0 && !int.TryParse(suffix[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out number)) continue;
            incidents.Add((dash >= 0 ? suffix[..dash] : suffix, number, path));
        }
        return incidents;
    }

    private static void Prune(List<(string Stamp, int Number, string Path)> incidents)
    {
        incidents.Sort((a, b) => a.Stamp != b.Stamp ? string.CompareOrdinal(a.Stamp, b.Stamp) : a.Number.CompareTo(b.Number));
        for (var i = 0; i < incidents.Count - Kept; i++)
        {
            try
            {
                File.Delete(incidents[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next incident to try again.
            }
        }
    }
}
