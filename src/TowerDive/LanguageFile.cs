using System.Text.Json;
using System.Text;
using Engine.Core;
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
        problem = null;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) return null;
            if (info.Length > SizeLimit)
            {
                problem = $"{info.Length} bytes, more than the settings take";
                return null;
            }
            return Parse(File.ReadAllBytes(Path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    private static UiLanguage? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(Key, out var value)
                || value.ValueKind != JsonValueKind.String)
            {
                problem = "no language in it";
                return null;
            }
            var code = value.GetString();
            var language = FromCode(code);
            if (language == null) problem = $"the language \"{code}\" is not one the game speaks";
            return language;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            problem = "not JSON: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    /// <summary>A failed write is one warning: the choice holds for this run and the old file stays as it was.</summary>
    public void Write(UiLanguage language, LogHub log)
    {
        var temp = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteString(Key, ToCode(language));
                    json.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Warning($"Cannot keep the language in {Path} ({e.Message.ReplaceLineEndings(" ")}); it holds until the game closes.");
        }
    }

    public static UiLanguage? FromCode(string? code) => code switch
    {
        "zh" => UiLanguage.Chinese,
        "en" => UiLanguage.English,
        _ => null,
    };

    public static string ToCode(UiLanguage language) => language == UiLanguage.English ? "en" : "zh";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next write makes its own.
        }
    }
}
