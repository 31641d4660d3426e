/*
 * Parses a JSON document by recursive descent over its bytes, with a single cursor that moves only
 * forward. Parse starts a Reader, whose Value picks a method by the first byte; Object and Array
 * call Value again for what they contain. Each of these methods leaves the cursor just past what
 * it read, and the callers skip the white space between. Anything malformed ends the whole parse
 * with an InvalidDataException giving the byte position. The resulting values refer to the
 * caller's array instead of copying their bytes, so that array must stay unchanged while they are
 * in use.
 */
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads a JSON document (RFC 8259, UTF-8, no comments or trailing commas) into <see cref="JsonValue"/>s.
/// The game's files are small objects; this reads them without loading a serializer at the start.
/// </summary>
public static class JsonParser
{
    /// <summary>Deeper than any file the game writes, and shallow enough that no file can exhaust the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>The document's one value.</summary>
    /// <exception cref="InvalidDataException">The bytes are not one JSON value; the message says what is wrong and where.</exception>
    public static JsonValue Parse(byte[] json)
    {
        var reader = new Reader(json);
        reader.SkipSpace();
        var value = reader.Value(0);
        reader.SkipSpace();
        if (!reader.AtEnd) throw reader.Fault("more after the value");
        return value;
    }

    /// <summary>
    /// The cursor lives in the struct itself, so a copy of a Reader would advance on its own; keep
    /// it in one local and call it there.
    /// </summary>
    private ref struct Reader(byte[] json)
    {
        private readonly byte[] _json = json;
        private int _at;

        public readonly bool AtEnd => _at == _json.Length;

        public readonly InvalidDataException Fault(string what) => new($"{what} at byte {_at}");

        public void SkipSpace()
        {
            while (_at < _json.Length && _json[_at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') _at++;
        }

        /// <summary>
        /// Expects the cursor on the value's first byte, with white space already skipped. The
        /// depth is the number of objects and arrays around the value, 0 for the document's own.
        /// </summary>
        public JsonValue Value(int depth)
        {
            if (AtEnd) throw Fault("the text ends where a value belongs");
            var start = _at;
            switch (_json[_at])
            {
                case (byte)'{': return Object(depth + 1);
                case (byte)'[': return Array(depth + 1);
                case (byte)'"':
                    var text = QuotedText(out var whole);
                    return new JsonValue(JsonKind.String, _json, start, _at - start, text, textIsWhole: whole);
                case (byte)'t': Word("true"u8); return new JsonValue(JsonKind.True, _json, start, _at - start);
                case (byte)'f': Word("false"u8); return new JsonValue(JsonKind.False, _json, start, _at - start);
                case (byte)'n': Word("null"u8); return new JsonValue(JsonKind.Null, _json, start, _at - start);
                default:
                    // Any byte that starts no other kind lands here, so a stray letter or bracket
                    // is reported by Number as "not a value".
                    Number();
                    return new JsonValue(JsonKind.Number, _json, start, _at - start, Encoding.ASCII.GetString(_json, start, _at - start));
            }
        }

        private JsonValue Object(int depth)
        {
            // The outermost object or array has depth 1, so 64 nested ones pass and the 65th is
            // refused before any deeper recursion.
            if (depth > MaxDepth) throw Fault($"more than {MaxDepth} objects and arrays nested");
            var start = _at++;
            var members = new List<KeyValuePair<string, JsonValue>>();
            SkipSpace();
            // An empty object is accepted only here, before the first member. After a comma the
            // loop demands a quote, which is how {"a":1,} is refused.
            if (Take((byte)'}')) return new JsonValue(JsonKind.Object, _json, start, _at - start, members: members);
            while (true)
            {
                SkipSpace();
                if (AtEnd || _json[_at] != (byte)'"') throw Fault("a member's name is missing");
                var name = QuotedText(out var whole);
                // A string value can carry the flag in its JsonValue, but a member's name is a
                // plain string with no place for it, so the name is refused.
                if (!whole) throw Fault("half a character in a name's escapes");
                SkipSpace();
                if (!Take((byte)':')) throw Fault("a ':' is missing after a name");
                SkipSpace();
                members.Add(new(name, Value(depth)));
                SkipSpace();
                if (Take((byte)'}')) return new JsonValue(JsonKind.Object, _json, start, _at - start, members: members);
                if (!Take((byte)',')) throw Fault("a ',' or '}' is missing");
            }
        }

        private JsonValue Array(int depth)
        {
            if (depth > MaxDepth) throw Fault($"more than {MaxDepth} objects and arrays nested");
            var start = _at++;
            var items = new List<JsonValue>();
            SkipSpace();
            if (Take((byte)']')) return new JsonValue(JsonKind.Array, _json, start, _at - start, items: items);
            while (true)
            {
                SkipSpace();
                // After a comma a ']' reaches Value, which faults on it, so [1,] is refused.
                items.Add(Value(depth));
                SkipSpace();
                if (Take((byte)']')) return new JsonValue(JsonKind.Array, _json, start, _at - start, items: items);
                if (!Take((byte)',')) throw Fault("a ',' or ']' is missing");
            }
        }

        private void Word(ReadOnlySpan<byte> word)
        {
            // Only the word itself is matched: in "truex" the cursor stops at the x, and the
            // caller faults on it.
            if (!_json.AsSpan(_at).StartsWith(word)) throw Fault("not a value");
            _at += word.Length;
        }

        /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
        private void Number()
        {
            Take((byte)'-');
            // A leading 0 ends the whole part, so "012" reads as 0 and the caller then faults on
            // the 1.
            if (!Take((byte)'0') && Digits() == 0) throw Fault("not a value");
            if (Take((byte)'.') && Digits() == 0) throw Fault("a number's fraction has no digits");
            if (Take((byte)'e') || Take((byte)'E'))
            {
                if (!Take((byte)'+')) Take((byte)'-');
                if (Digits() == 0) throw Fault("a number's exponent has no digits");
            }
        }

        private int Digits()
        {
            var start = _at;
            while (_at < _json.Length && _json[_at] is >= (byte)'0' and <= (byte)'9') _at++;
            return _at - start;
        }

        /// <summary>
        /// Steps over the byte only if it is the expected one; at the end of the text it gives
        /// false instead of faulting.
        /// </summary>
        private bool Take(byte expected)
        {
            if (AtEnd || _json[_at] != expected) return false;
            _at++;
            return true;
        }

        /// <summary>
        /// The string at the quote, its escapes undone; its bytes must be UTF-8. Not
        /// <paramref name="whole"/> when an escape stands for half a character: JSON allows it,
        /// and a value kept unread may hold one, but its text is no text.
        /// </summary>
        private string QuotedText(out bool whole)
        {
            whole = true;
            _at++;
            StringBuilder? escaped = null;
            // Start of the stretch not yet copied. For a\nb, "a" is appended at the backslash,
            // then the line feed, and the run restarts at "b", which is added after the loop.
            // Without an escape no builder is made.
            var run = _at;
            while (true)
            {
                if (AtEnd) throw Fault("the text ends inside a string");
                var b = _json[_at];
                // Comparing single bytes is enough: in UTF-8 each byte of a multi-byte character
                // is 0x80 or more, so none can look like a quote or a backslash.
                if (b == (byte)'"') break;
                if (b < 0x20) throw Fault("a control character inside a string");
                if (b != (byte)'\\')
                {
                    _at++;
                    continue;
                }
                escaped ??= new StringBuilder();
                escaped.Append(Utf8(run, _at));
                _at++;
                escaped.Append(Escape(ref whole));
                run = _at;
            }
            var last = Utf8(run, _at);
            _at++;
            return escaped == null ? last : escaped.Append(last).ToString();
        }

        private readonly string Utf8(int from, int to)
        {
            var bytes = _json.AsSpan(from, to - from);
            // Checked first because GetString would quietly put U+FFFD in place of bad bytes.
            return System.Text.Unicode.Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : throw Fault("a string that is not UTF-8");
        }

        /// <summary>
        /// Expects the cursor just after the backslash. It only ever clears whole, so one lone half
        /// marks the entire string, whatever follows it.
        /// </summary>
        private string Escape(ref bool whole)
        {
            if (AtEnd) throw Fault("the text ends inside a string");
            var code = _json[_at++];
            switch (code)
            {
                case (byte)'"': return "\"";
                case (byte)'\\': return "\\";
                case (byte)'/': return "/";
                case (byte)'b': return "\b";
                case (byte)'f': return "\f";
                case (byte)'n': return "\n";
                case (byte)'r': return "\r";
                case (byte)'t': return "\t";
                case (byte)'u': break;
                default: throw Fault("an unknown escape in a string");
            }
            var unit = Hex();
            if (!char.IsSurrogate(unit)) return unit.ToString();
            // A character beyond the first 65536 is two escapes, a high half then a low one.
            if (char.IsHighSurrogate(unit) && _json.AsSpan(_at).StartsWith("\\u"u8))
            {
                _at += 2;
                var low = Hex();
                if (char.IsLowSurrogate(low)) return new string([unit, low]);
                whole = false;
                return new string([unit, low]);
            }
            whole = false;
            return unit.ToString();
        }

        private char Hex()
        {
            // Covers all four reads below, so the loop needs no end check of its own.
            if (_at + 4 > _json.Length) throw Fault("the text ends inside a string");
            var value = 0;
            for (var i = 0; i < 4; i++)
            {
                var digit = HexDigit(_json[_at++]);
                if (digit < 0) throw Fault("a \\u escape without four hex digits");
                // For 00e9 the value goes 0, 0, 14, then 14 * 16 + 9 = 233. Four digits reach at
                // most 65535, which fits a char.
                value = value * 16 + digit;
            }
            return (char)value;
        }

        private static int HexDigit(byte b) => b switch
        {
            >= (byte)'0' and <= (byte)'9' => b - '0',
            >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
            >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
            _ => -1,
        };
    }
}
