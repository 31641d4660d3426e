using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Writes the small JSON documents the game keeps (its files and its report lines): objects of
/// named strings, numbers, flags and objects, indented by two spaces or all on one line. Text
/// goes out as UTF-8 with only the quote, the backslash and control characters escaped, so
/// Chinese stays readable in the files.
/// </summary>
public sealed class JsonWriter(bool indented)
{
    private readonly Utf8Bytes _bytes = new();
    // Per open object, outermost first: whether it has a member yet, for the comma and for "{}".
    private bool[] _hasMember = new bool[8];
    private int _depth;

    public void WriteStartObject()
    {
        BeginValue();
        OpenObject();
    }

    public void WriteStartObject(string name)
    {
        WriteName(name);
        OpenObject();
    }

    public void WriteEndObject()
    {
        if (_depth == 0) throw new InvalidOperationException("no object is open");
        if (_hasMember[--_depth]) NewLine();
        _bytes.WriteByte((byte)'}');
    }

    /// <summary>The text, or JSON's null for none.</summary>
    public void WriteString(string name, string? value)
    {
        if (value == null)
        {
            WriteAscii(name, "null");
            return;
        }
        WriteName(name);
        WriteQuoted(value);
    }

    public void WriteNumber(string name, int value) => WriteAscii(name, value.ToString(CultureInfo.InvariantCulture));

    /// <exception cref="ArgumentException">The value is not finite: JSON has no such number.</exception>
    public void WriteNumber(string name, float value) =>
        WriteAscii(name, float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : throw NotFinite(name));

    /// <exception cref="ArgumentException">The value is not finite: JSON has no such number.</exception>
    public void WriteNumber(string name, double value) =>
        WriteAscii(name, double.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : throw NotFinite(name));

    public void WriteBoolean(string name, bool value) => WriteAscii(name, value ? "true" : "false");

    /// <summary>A value written exactly as given: JSON this writer once read and keeps unchanged.</summary>
    public void WriteRaw(string name, ReadOnlySpan<byte> json)
    {
        WriteName(name);
        _bytes.Write(json);
    }

    /// <summary>The document so far; the writer is then empty for the next one.</summary>
    public byte[] TakeBytes()
    {
        var bytes = _bytes.Written.ToArray();
        Reset();
        return bytes;
    }

    /// <summary>The document so far ending its last line, as a text file does; the writer is then empty for the next one.</summary>
    public byte[] TakeFileBytes()
    {
        _bytes.WriteByte((byte)'\n');
        return TakeBytes();
    }

    /// <summary>The document so far as text; the writer is then empty for the next one.</summary>
    public string TakeText()
    {
        var text = Encoding.UTF8.GetString(_bytes.Written);
        Reset();
        return text;
    }

    public void Reset()
    {
        _bytes.Clear();
        _depth = 0;
    }

    private static ArgumentException NotFinite(string name) => new($"{name} is not a finite number, which JSON cannot hold");

    private void WriteAscii(string name, string value)
    {
        WriteName(name);
        foreach (var c in value) _bytes.WriteByte((byte)c);
    }

    private void WriteName(string name)
    {
        if (_depth == 0) throw new InvalidOperationException("a named value needs an open object");
        BeginValue();
        WriteQuoted(name);
        _bytes.WriteByte((byte)':');
        if (indented) _bytes.WriteByte((byte)' ');
    }

    /// <summary>The comma after the open object's last member, and the line and indent of the next.</summary>
    private void BeginValue()
    {
        if (_depth == 0) return;
        if (_hasMember[_depth - 1]) _bytes.WriteByte((byte)',');
        _hasMember[_depth - 1] = true;
        NewLine();
    }

    private void OpenObject()
    {
        _bytes.WriteByte((byte)'{');
        if (_depth == _hasMember.Length) Array.Resize(ref _hasMember, 2 * _depth);
        _hasMember[_depth++] = false;
    }

    private void NewLine()
    {
        if (!indented) return;
        _bytes.WriteByte((byte)'\n');
        for (var i = 0; i < _depth; i++)
        {
            _bytes.WriteByte((byte)' ');
            _bytes.WriteByte((byte)' ');
        }
    }

    private void WriteQuoted(string text)
    {
        _bytes.WriteByte((byte)'"');
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"': WriteEscape('"'); continue;
                case '\\': WriteEscape('\\'); continue;
                case '\n': WriteEscape('n'); continue;
                case '\r': WriteEscape('r'); continue;
                case '\t': WriteEscape('t'); continue;
                case '\b': WriteEscape('b'); continue;
                case '\f': WriteEscape('f'); continue;
            }
            if (c < 0x20)
            {
                foreach (var b in $"\\u{(int)c:X4}") _bytes.WriteByte((byte)b);
                continue;
            }
            if (c < 0x80)
            {
                _bytes.WriteByte((byte)c);
                continue;
            }
            // A pair makes one character; a lone half of one has no UTF-8 and becomes U+FFFD.
            var rune = Rune.TryCreate(c, out var single) ? single
                : i + 1 < text.Length && Rune.TryCreate(c, text[i + 1], out var paired) ? paired
                : Rune.ReplacementChar;
            if (rune.Utf16SequenceLength == 2) i++;
            _bytes.Write(utf8[..rune.EncodeToUtf8(utf8)]);
        }
        _bytes.WriteByte((byte)'"');
    }

    private void WriteEscape(char escaped)
    {
        _bytes.WriteByte((byte)'\\');
        _bytes.WriteByte((byte)escaped);
    }

    /// <summary>A growing run of bytes.</summary>
    private sealed class Utf8Bytes
    {
        private byte[] _buffer = new byte[256];
        private int _count;

        public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _count);

        public void Clear() => _count = 0;

        public void WriteByte(byte value)
        {
            Room(1);
            _buffer[_count++] = value;
        }

        public void Write(ReadOnlySpan<byte> bytes)
        {
            Room(bytes.Length);
            bytes.CopyTo(_buffer.AsSpan(_count));
            _count += bytes.Length;
        }

        private void Room(int more)
        {
            if (_count + more > _buffer.Length) Array.Resize(ref _buffer, Math.Max(2 * _buffer.Length, _count + more));
        }
    }
}
