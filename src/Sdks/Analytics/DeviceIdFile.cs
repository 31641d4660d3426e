namespace Sdks.Analytics;

/// <summary>The device's anonymous id, made once and kept in the data folder so every run reports under it.</summary>
internal static class DeviceIdFile
{
    public const string FileName = "analytics-device-id";

    private const int IdLength = 32;

    /// <summary>The kept id; a new one when there is none, it is damaged, or there is no folder to keep it in.</summary>
    public static string LoadOrMake(string? folder, LogHub log)
    {
        if (folder == null) return NewId();
        var path = Path.Combine(folder, FileName);
        var read = RegularFileReader.Read(path, 4 * IdLength, "an id", bytes => System.Text.Encoding.UTF8.GetString(bytes).Trim(), out var kept);
        switch (read.Kind)
        {
            case FileReadKind.Missing:
                return Keep(path, NewId(), log);
            case FileReadKind.Unreadable:
                log.Warning($"Cannot read the analytics device id {path} ({read.Problem}); this run reports under a new id and leaves the file alone.");
                return NewId();
        }
        if (kept != null && IsId(kept)) return kept;
        var made = NewId();
        log.Warning($"The analytics device id {path} is damaged; a new id is made: {made}");
        return Keep(path, made, log);
    }

    private static string Keep(string path, string id, LogHub log)
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, id + "\n");
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WholeFile.TryDelete(temporary);
            log.Warning($"Cannot keep the analytics device id in {path} ({e.Message.ReplaceLineEndings(" ")}); the next run reports under another id.");
        }
        return id;
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static bool IsId(string text)
    {
        if (text.Length != IdLength) return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
