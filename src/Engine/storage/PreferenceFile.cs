/*
 * Stores preferences as JSON with one object per kind of value. Load tries the main file and then
 * the backup through TryRead, which reports a fault as text that Load puts in its log line. Save
 * writes the temp file through Write, then does both renames through Retry, and a failure there
 * reaches the caller. Parse and Write share the section names and must change together when a kind
 * is added. No values are kept between calls, so Save needs the complete set: a key left out is
 * gone from the new file.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// prefs.json and its previous good copy prefs.json.bak. A save writes a temp file in the same
/// folder, flushes it to the disk, keeps the old file as the backup and renames the temp file
/// over it, so some complete copy is on the disk at every moment.
/// </summary>
internal sealed class PreferenceFile
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string TextsSection = "texts";

    private readonly string _folder;

    public PreferenceFile(string folder)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, "prefs.json");
    }

    public string Path { get; }
    private string BackupPath => Path + ".bak";
    private string TempPath => Path + ".tmp";
    private string DamagedPath => Path + ".bad";

    /// <summary>
    /// Reads the backup only when the main file gave an error. If neither can be used the result is
    /// an empty dictionary, and the caller's fallbacks apply.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(LogHub log)
    {
        var mainError = TryRead(Path, out var values);
        if (mainError == null) return values;
        var backupError = TryRead(BackupPath, out var backup);
        if (mainError == Missing)
        {
            // A fresh folder, or a save cut off between its two renames: the backup is the latest good copy.
            if (backupError is null or Missing) return backup;
            // Left where it is, the damaged backup would be overwritten by the second save.
            log.Error($"Preference file {Path} is missing and its backup is damaged ({backupError}); " +
                $"{SetAside(BackupPath)}, started from the defaults.");
            return backup;
        }

        // Once the damaged file is out of the way, the next Save finds nothing at this path and
        // leaves the good backup alone instead of renaming the damaged file over it.
        var setAside = SetAside(Path);
        var restored = backupError == null ? "restored the previous copy" : "started from the defaults";
        log.Error($"Preference file {Path} is damaged ({mainError}); {setAside}, {restored}.");
        return backupError == null ? backup : values;
    }

    public void Save(Dictionary<string, PreferenceValue> values)
    {
        Directory.CreateDirectory(_folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The writer buffers, so it must be disposed before the stream is flushed, or the end
            // of the JSON would miss the flush.
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                Write(writer, values);
            }
            stream.Flush(flushToDisk: true);
        }
        // Both renames come after the flush, so a failed write leaves the old file in place. On a
        // first save there is no old file to keep.
        if (File.Exists(Path)) Retry(() => File.Move(Path, BackupPath, overwrite: true));
        Retry(() => File.Move(TempPath, Path));
    }

    /// <summary>
    /// Tells an absent file, which is normal on a first run, from a damaged one, which is logged
    /// and set aside.
    /// </summary>
    private const string Missing = "missing";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Returns null on success, otherwise the reason as text; after an error the values are empty.
    /// </summary>
    private static string? TryRead(string path, out Dictionary<string, PreferenceValue> values)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(path)) return Missing;
        try
        {
            ReadOnlyMemory<byte> json = File.ReadAllBytes(path);
            // An editor may have saved it with a byte order mark, which the JSON reader refuses.
            if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
            using var document = JsonDocument.Parse(json);
            var error = Parse(document.RootElement, values);
            // The sections read before the fault are no good on their own.
            if (error != null) values.Clear();
            return error;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }

    /// <summary>
    /// One bad entry refuses the whole file: 3.5 under "ints" fails TryGetInt32 and gives an error,
    /// as does an entry in an unknown section. All sections fill one dictionary, so a key that
    /// appears twice keeps the later value, even across sections.
    /// </summary>
    private static string? Parse(JsonElement root, Dictionary<string, PreferenceValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) return $"section {section.Name} is not an object";
            foreach (var entry in section.Value.EnumerateObject())
            {
                var value = section.Name switch
                {
                    IntsSection when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i)
                        => PreferenceValue.Of(i),
                    FloatsSection when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var f)
                        && float.IsFinite(f) => PreferenceValue.Of(f),
                    TextsSection when entry.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(entry.Value.GetString()!),
                    _ => (PreferenceValue?)null,
                };
                if (value == null) return $"{section.Name}.{entry.Name} holds a value of the wrong type";
                values[entry.Name] = value.Value;
            }
        }
        return null;
    }

    private static void Write(Utf8JsonWriter writer, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject();
        WriteSection(writer, values, IntsSection, PreferenceKind.Int);
        WriteSection(writer, values, FloatsSection, PreferenceKind.Float);
        WriteSection(writer, values, TextsSection, PreferenceKind.Text);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the entries of one kind; a kind with none still gets an empty object, which Parse
    /// accepts.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter writer, Dictionary<string, PreferenceValue> values,
        string section, PreferenceKind kind)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float: writer.WriteNumber(key, value.Float); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Returns its outcome as a phrase for the log line, so a failed move does not stop Load. Only
    /// the latest damaged file is kept.
    /// </summary>
    private string SetAside(string damaged)
    {
        try
        {
            File.Move(damaged, DamagedPath, overwrite: true);
            return $"moved it to {DamagedPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    /// <summary>On Windows a virus scanner can hold a just-written file for a moment.</summary>
    private static void Retry(Action rename)
    {
        // On Windows it waits 25, 50 and 75 ms after the first three failures, and the fourth is
        // thrown; elsewhere the first failure is thrown at once.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                rename();
                return;
            }
            catch (IOException) when (attempt < 4 && OperatingSystem.IsWindows())
            {
                Thread.Sleep(25 * attempt);
            }
        }
    }
}
