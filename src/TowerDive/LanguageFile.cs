using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace TowerDive;

/// <summary>
/// settings.json in the data folder, beside window.json: the desktop's own settings, apart from
/// the saved progress, which keeps only the game's keys. It holds the language the player chose,
/// "zh" or "en", written whole (a temp file renamed over the old one) when the choice changes.
/// </summary>
internal sealed class LanguageFile(string folder)
{
    public const string FileName = "settings.json";
    private const string Key = "language";

    /// <summary>A real one is a few dozen bytes.</summary>
    private const int SizeLimit = 64 * 1024;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The language kept, or null with what is wrong, or null with no problem when there is no file (a first start).</summary>
    public UiLanguage? Read(out string? problem)
    {
        var read = RegularFileReader.Read(Path, SizeLimit, "JSON", Parse, out var kept);
        problem = read.Kind switch
        {
            FileReadKind.Read => kept.Problem,
            FileReadKind.Missing => null,
            FileReadKind.Damaged => read.Problem,
            _ => "cannot be read: " + read.Problem,
        };
        return kept.Language;
    }

    /// <summary>The language in the file, or what is wrong with it; bytes that are not JSON throw.</summary>
    private static (UiLanguage? Language, string? Problem) Parse(byte[] bytes)
    {
        var root = JsonParser.Parse(bytes);
        if (root.Kind != JsonKind.Map || !root.TryGetMember(Key, out var value) || value.Text is not { } code) return (null, "no language in it");
        return FromCode(code) is { } language ? (language, null) : (null, $"the language \"{code}\" is not one the game speaks");
    }

    /// <summary>A failed write is one warning: the choice holds for this run and the old file stays as it was.</summary>
    public void Write(UiLanguage language, LogHub log)
    {
        var writer = new JsonWriter(indented: true);
        writer.WriteStartObject();
        writer.WriteString(Key, ToCode(language));
        writer.WriteEndObject();
        if (!WholeFile.TryReplace(Path, writer.TakeFileBytes(), out var failure))
            log.Warning($"Cannot keep the language in {Path} ({failure}); it holds until the game closes.");
    }

    public static UiLanguage? FromCode(string? code) => code switch
    {
        "zh" => UiLanguage.Chinese,
        "en" => UiLanguage.English,
        _ => null,
    };

    public static string ToCode(UiLanguage language) => language == UiLanguage.English ? "en" : "zh";
}
