using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>What a JSON value is: an object (a map of named values), an array (a list), a string (text), a number, true, false or null.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "JSON's own names for its kinds")]
public enum JsonKind { Object, Array, String, Number, True, False, Null }

/// <summary>
/// One value of a JSON document <see cref="JsonParser"/> read: an object's members in the file's
/// order, an array's items, a string's text or a number as written, and where in the bytes it lay.
/// </summary>
public sealed class JsonValue
{
    private static readonly IReadOnlyList<KeyValuePair<string, JsonValue>> NoMembers = [];
    private static readonly IReadOnlyList<JsonValue> NoItems = [];

    private readonly byte[] _source;
    private readonly string? _text;
    private readonly bool _textIsWhole;

    internal JsonValue(JsonKind kind, byte[] source, int start, int length, string? text = null,
        List<KeyValuePair<string, JsonValue>>? members = null, List<JsonValue>? items = null, bool textIsWhole = true)
    {
        _textIsWhole = textIsWhole;
        Kind = kind;
        _source = source;
        Start = start;
        Length = length;
        _text = text;
        Members = members ?? NoMembers;
        Items = items ?? NoItems;
    }

    public JsonKind Kind { get; }

    /// <summary>Where the value's bytes begin in the document, and how many there are.</summary>
    public int Start { get; }
    public int Length { get; }

    /// <summary>An object's members in the order written, a name written twice included; empty for anything else.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Members { get; }

    /// <summary>An array's items; empty for anything else.</summary>
    public IReadOnlyList<JsonValue> Items { get; }

    /// <summary>The value exactly as written in the document.</summary>
    public ReadOnlySpan<byte> Raw => _source.AsSpan(Start, Length);

    /// <summary>The value as written, as text.</summary>
    public string RawText => Encoding.UTF8.GetString(Raw);

    /// <summary>A string's text, or null for anything else.</summary>
    /// <exception cref="InvalidOperationException">The string's escapes hold half a character, which no text can.</exception>
    public string? Text => Kind != JsonKind.String ? null
        : _textIsWhole ? _text : throw new InvalidOperationException("a string holds half a character (an escaped lone surrogate)");

    /// <summary>A string's text; false for anything else, and for a string whose escapes hold half a character.</summary>
    public bool TryGetText([NotNullWhen(true)] out string? text)
    {
        text = Kind == JsonKind.String && _textIsWhole ? _text : null;
        return text != null;
    }

    /// <summary>The kind as JSON names it: "object", "array", "string", "number", "true", "false" or "null".</summary>
    public string KindName => Kind.ToString().ToLowerInvariant();

    /// <summary>The member of that name, the last one where the name is written twice.</summary>
    public bool TryGetMember(string name, out JsonValue value)
    {
        for (var i = Members.Count - 1; i >= 0; i--)
        {
            if (Members[i].Key != name) continue;
            value = Members[i].Value;
            return true;
        }
        value = null!;
        return false;
    }

    /// <summary>A number written as a whole number (no fraction, no exponent) that fits.</summary>
    public bool TryGetInt32(out int value)
    {
        value = 0;
        return Kind == JsonKind.Number && int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Any number within a double's range.</summary>
    public bool TryGetDouble(out double value)
    {
        value = 0;
        return Kind == JsonKind.Number && double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    /// <summary>Any number within a float's range.</summary>
    public bool TryGetSingle(out float value)
    {
        value = 0;
        return Kind == JsonKind.Number && float.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
