namespace TowerDive;

/// <summary>
/// settings.json in the data folder, beside window.json: the desktop's own settings, apart from
/// the saved progress, which keeps only the game's keys. It holds the language the player chose,
/// "zh" or "en", and the volume in percent, a whole number from 0 to 100, written whole (a temp
/// file renamed over the old one) when either changes. A build that knew only the language reads
/// the language and passes over the volume.
/// </summary>
internal sealed class SettingsFile(string folder)
{
    public const string FileName = "settings.json";
    private const string LanguageKey = "language";
    private const string VolumeKey = "volume";
    private const int MostPercent = 100;

    /// <summary>A real one is a few dozen bytes.</summary>
    private const int SizeLimit = 64 * 1024;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>What the file holds, or null when there is none (a first start).</summary>
    public SettingsRead? Read()
    {
        var read = RegularFileReader.Read(Path, SizeLimit, "JSON", Parse, out var kept);
        return read.Kind switch
        {
            FileReadKind.Read => kept,
            FileReadKind.Missing => null,
            FileReadKind.Damaged => new SettingsRead(FileProblem: read.Problem),
            _ => new SettingsRead(FileProblem: "cannot be read: " + read.Problem),
        };
    }

    /// <summary>Each value in the file, or what is wrong with it; bytes that are not JSON throw.</summary>
    private static SettingsRead Parse(byte[] bytes)
    {
        var root = JsonParser.Parse(bytes);
        if (root.Kind != JsonKind.Object) return new SettingsRead(FileProblem: $"a JSON {root.KindName}, not an object");
        var (language, languageProblem) = ParseLanguage(root);
        var (volume, volumeProblem) = ParseVolume(root);
        return new SettingsRead(language, volume, LanguageProblem: languageProblem, VolumeProblem: volumeProblem);
    }

    private static (UiLanguage?, string?) ParseLanguage(JsonValue root)
    {
        if (!root.TryGetMember(LanguageKey, out var value) || value.Text is not { } code) return (null, "no language in it");
        return FromCode(code) is { } language ? (language, null) : (null, $"the language \"{code}\" is not one the game speaks");
    }

    /// <summary>A file of a build before the volume has none, which is no problem.</summary>
    private static (float?, string?) ParseVolume(JsonValue root)
    {
        if (!root.TryGetMember(VolumeKey, out var value)) return (null, null);
        if (value.TryGetInt32(out var percent) && percent is >= 0 and <= MostPercent) return (percent / (float)MostPercent, null);
        var written = value.Kind == JsonKind.Number ? value.RawText : "a " + value.KindName;
        return (null, $"the volume {written} is not a whole number from 0 to {MostPercent}");
    }

    /// <summary>A failed write is one warning: the settings hold for this run and the old file stays as it was.</summary>
    public void Write(KeptSettings settings, LogHub log)
    {
        var writer = new JsonWriter(indented: true);
        writer.WriteStartObject();
        writer.WriteString(LanguageKey, ToCode(settings.Language));
        writer.WriteNumber(VolumeKey, Percent(settings.Volume));
        writer.WriteEndObject();
        if (!WholeFile.TryReplace(Path, writer.TakeFileBytes(), out var failure))
            log.Warning($"Cannot keep the settings in {Path} ({failure}); they hold until the game closes.");
    }

    private static int Percent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * MostPercent);

    public static UiLanguage? FromCode(string? code) => code switch
    {
        "zh" => UiLanguage.Chinese,
        "en" => UiLanguage.English,
        _ => null,
    };

    public static string ToCode(UiLanguage language) => language == UiLanguage.English ? "en" : "zh";
}

/// <summary>What settings.json gave: each value, or null with what is wrong with it (none where it was simply left out); a file that is wholly unusable has only its own problem.</summary>
internal sealed record SettingsRead(UiLanguage? Language = null, float? Volume = null, string? FileProblem = null,
    string? LanguageProblem = null, string? VolumeProblem = null);

/// <summary>What settings.json is to say when it is written next.</summary>
internal sealed record KeptSettings(UiLanguage Language, float Volume);
