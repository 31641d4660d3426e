using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>What a preference file held: the values, the sections this version does not know, and what could not be read.</summary>
internal sealed record PreferenceContents(
    Dictionary<string, PreferenceValue> Values,
    List<KeyValuePair<string, byte[]>> UnknownSections,
    List<string> Dropped)
{
    public static PreferenceContents Empty() => new(new(StringComparer.Ordinal), [], []);
}

/// <summary>
/// The file format: {"ints":{..}, "floats":{..}, "texts":{..}}. A file from a newer version
/// loses as little as can be: sections this version does not know are kept byte for byte and
/// written back, and a value that cannot be read is dropped alone and named.
/// </summary>
internal static class PreferenceJson
{
    private static readonly (string Name, PreferenceKind Kind)[] Sections =
        [("ints", PreferenceKind.Int), ("floats", PreferenceKind.Float), ("texts", PreferenceKind.Text)];

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Throws when the bytes are not a JSON object with readable names and texts; the message says why.</summary>
    public static PreferenceContents Parse(ReadOnlyMemory<byte> json)
    {
        // An editor may have saved it with a byte order mark, which the JSON reader refuses.
        if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");

        var contents = PreferenceContents.Empty();
        // Known sections in a fixed order, so a key found in two of them keeps the same one whatever the file's order.
        foreach (var (name, kind) in Sections)
        {
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name != name) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    contents.Dropped.Add($"the section {name} (not an object)");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject()) Add(contents, name, kind, entry);
            }
        }
        foreach (var section in root.EnumerateObject())
        {
            if (IsKnown(section.Name)) continue;
            if (contents.UnknownSections.Exists(kept => kept.Key == section.Name))
                contents.Dropped.Add($"a second section {section.Name}");
            else
                contents.UnknownSections.Add(new(section.Name, JsonMarshal.GetRawUtf8Value(section.Value).ToArray()));
        }
        return contents;
    }

    public static byte[] Write(Dictionary<string, PreferenceValue> values, List<KeyValuePair<string, byte[]>> unknownSections)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (name, kind) in Sections) WriteSection(writer, values, name, kind);
            foreach (var (name, raw) in unknownSections)
            {
                writer.WritePropertyName(name);
                // Written back exactly as read, even where this version could not have made sense of it.
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool IsKnown(string section)
    {
        foreach (var (name, _) in Sections)
        {
            if (name == section) return true;
        }
        return false;
    }

    private static void Add(PreferenceContents contents, string section, PreferenceKind kind, JsonProperty entry)
    {
        var value = kind switch
        {
            PreferenceKind.Int => ReadInt(entry.Value),
            PreferenceKind.Float => ReadFloat(entry.Value),
            _ => entry.Value.ValueKind == JsonValueKind.String ? PreferenceValue.Of(entry.Value.GetString()!) : null,
        };
        if (value == null)
            contents.Dropped.Add($"{section}.{entry.Name} ({entry.Value.ValueKind.ToString().ToLowerInvariant()} {Shorten(entry.Value)})");
        else if (!contents.Values.TryAdd(entry.Name, value.Value))
            contents.Dropped.Add($"{section}.{entry.Name} (a second value for that key)");
    }

    /// <summary>A whole number in range, also when written as 7.0 or 7e0.</summary>
    private static PreferenceValue? ReadInt(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number) return null;
        if (element.TryGetInt32(out var exact)) return PreferenceValue.Of(exact);
        return element.TryGetDouble(out var number) && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue
            ? PreferenceValue.Of((int)number)
            : null;
    }

    private static PreferenceValue? ReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number)
            ? PreferenceValue.Of(number)
            : null;

    private static string Shorten(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= 20 ? text : text[..20] + "...";
    }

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
}
