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

    /// <summary>Throws when the bytes are not a JSON object with readable names; the message says why.</summary>
    public static PreferenceContents Parse(byte[] json)
    {
        // An editor may have saved it with a byte order mark, which the JSON reader refuses.
        if (json.AsSpan().StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
        var root = JsonParser.Parse(json);
        if (root.Kind != JsonKind.Object) throw new InvalidDataException("the top level is not an object");

        var contents = PreferenceContents.Empty();
        // Known sections in a fixed order, so a key found in two of them keeps the same one whatever the file's order.
        foreach (var (name, kind) in Sections)
        {
            foreach (var (sectionName, section) in root.Members)
            {
                if (sectionName != name) continue;
                if (section.Kind != JsonKind.Object)
                {
                    contents.Dropped.Add($"the section {name} (not an object)");
                    continue;
                }
                foreach (var (key, value) in section.Members) Add(contents, name, kind, key, value);
            }
        }
        foreach (var (sectionName, section) in root.Members)
        {
            if (IsKnown(sectionName)) continue;
            if (contents.UnknownSections.Exists(kept => kept.Key == sectionName))
                contents.Dropped.Add($"a second section {sectionName}");
            else
                contents.UnknownSections.Add(new(sectionName, section.Raw.ToArray()));
        }
        return contents;
    }

    public static byte[] Write(Dictionary<string, PreferenceValue> values, List<KeyValuePair<string, byte[]>> unknownSections)
    {
        var writer = new JsonWriter(indented: true);
        writer.WriteStartObject();
        foreach (var (name, kind) in Sections) WriteSection(writer, values, name, kind);
        // Written back exactly as read, even where this version could not have made sense of it.
        foreach (var (name, raw) in unknownSections) writer.WriteRaw(name, raw);
        writer.WriteEndObject();
        return writer.TakeBytes();
    }

    private static bool IsKnown(string section)
    {
        foreach (var (name, _) in Sections)
        {
            if (name == section) return true;
        }
        return false;
    }

    private static void Add(PreferenceContents contents, string section, PreferenceKind kind, string key, JsonValue entry)
    {
        var value = kind switch
        {
            PreferenceKind.Int => ReadInt(entry),
            PreferenceKind.Float => ReadFloat(entry),
            _ => entry.TryGetText(out var text) ? PreferenceValue.Of(text) : null,
        };
        // A string is refused as a text only when its escapes hold half a character: JSON, but no text.
        var why = kind == PreferenceKind.Text && entry.Kind == JsonKind.String ? " with half a character" : "";
        if (value == null)
            contents.Dropped.Add($"{section}.{key} ({entry.KindName} {Shorten(entry)}{why})");
        else if (!contents.Values.TryAdd(key, value.Value))
            contents.Dropped.Add($"{section}.{key} (a second value for that key)");
    }

    /// <summary>A whole number in range, also when written as 7.0 or 7e0.</summary>
    private static PreferenceValue? ReadInt(JsonValue element)
    {
        if (element.Kind != JsonKind.Number) return null;
        if (element.TryGetInt32(out var exact)) return PreferenceValue.Of(exact);
        return element.TryGetDouble(out var number) && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue
            ? PreferenceValue.Of((int)number)
            : null;
    }

    private static PreferenceValue? ReadFloat(JsonValue element) =>
        element.TryGetSingle(out var number)
            ? PreferenceValue.Of(number)
            : null;

    private static string Shorten(JsonValue element)
    {
        var text = element.RawText;
        return text.Length <= 20 ? text : text[..20] + "...";
    }

    private static void WriteSection(JsonWriter writer, Dictionary<string, PreferenceValue> values,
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
