/*
 * Tests the JSON parser and writer, with the runtime's System.Text.Json as a second opinion.
 * Parser tests go through Parse, which passes on UTF-8 bytes, and check either the resulting tree
 * of values or the exception for refused input. Writer tests make their calls in document order,
 * take the result, and read it back with JsonDocument or compare the exact text. Taking the result
 * empties the writer, which can then start another document.
 */
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests;

public class JsonTests
{
    private static JsonValue Parse(string json) => JsonParser.Parse(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void ADocumentReadsAsWrittenWithItsRawBytes()
    {
        // The backslashes are doubled for C#, so the parser itself meets the escapes, among them a
        // surrogate pair that must become one emoji. The leading space and the closing line break
        // lie outside the value and are skipped.
        var root = Parse(" {\"a\": [1, -2.5e3, \"x\\u00e9\\ud83d\\ude00\\n\"], \"b\": {\"c\": true, \"d\": null}, \"a\": false}\r\n");

        Assert.Equal(JsonKind.Object, root.Kind);
        // Members keeps both entries named "a" in document order; only a lookup by name has to
        // choose between them.
        Assert.Equal(["a", "b", "a"], root.Members.Select(m => m.Key));
        var list = root.Members[0].Value;
        // The raw text is the source as it stands, with its spaces and undecoded escapes.
        Assert.Equal("[1, -2.5e3, \"x\\u00e9\\ud83d\\ude00\\n\"]", list.RawText);
        Assert.True(list.Items[0].TryGetInt32(out var one) && one == 1);
        // The value -2.5e3 equals the whole number -2500, yet it is not read as an int in this
        // notation, only as a double.
        Assert.False(list.Items[1].TryGetInt32(out _));
        Assert.True(list.Items[1].TryGetDouble(out var number) && number == -2500);
        Assert.Equal("xé😀\n", list.Items[2].Text);
        Assert.True(root.TryGetMember("b", out var b) && b.TryGetMember("d", out var d) && d.Kind == JsonKind.Null);
        // A name written twice: the last one is the object's.
        Assert.True(root.TryGetMember("a", out var last) && last.Kind == JsonKind.False);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\": 1,}")]
    [InlineData("[1 2]")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{a: 1}")]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData("-")]
    [InlineData("1e")]
    [InlineData("+1")]
    [InlineData("tru")]
    [InlineData("\"open")]
    [InlineData("\"tab\there\"")]
    [InlineData("\"\\x\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("{} {}")]
    [InlineData("// note\n{}")]
    [InlineData("NaN")]
    public void WhatIsNotJsonIsRefusedWithWhereItWentWrong(string json)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => Parse(json));
        // The message has to give the byte position, so that a broken file can be searched for the
        // spot.
        Assert.Contains(" at byte ", refusal.Message);
        // The runtime's own reader agrees each of these is not JSON.
        Assert.ThrowsAny<JsonException>(() => { using var _ = JsonDocument.Parse(json); });
    }

    [Fact]
    public void BytesThatAreNotUtf8AndNestingPastTheLimitAreRefusedAndHalfCharactersKeptUnread()
    {
        // The byte 0xFF occurs nowhere in valid UTF-8, so the string is refused while parsing, not
        // when its text is read.
        Assert.Throws<InvalidDataException>(() => JsonParser.Parse([(byte)'"', 0xFF, (byte)'"']));
        // Half a character is JSON, kept as written where nobody reads it, and no text where somebody does.
        var halves = Parse("{\"kept\": [\"\\ud800\", \"\\ude00\\ud83d\"]}");
        Assert.Equal("[\"\\ud800\", \"\\ude00\\ud83d\"]", halves.Members[0].Value.RawText);
        // Parsing lets these through and only reading Text throws. The second string holds both
        // halves of a pair, but in the wrong order, which makes no character either.
        Assert.All(halves.Members[0].Value.Items, half => Assert.Throws<InvalidOperationException>(() => half.Text));
        // A member name gets no such delay: half a character in it is refused during parsing.
        Assert.Throws<InvalidDataException>(() => Parse("{\"\\ud800\": 1}"));
        // One level past the limit and properly closed, so the depth is the only thing to refuse;
        // exactly MaxDepth levels still parse.
        var deep = new string('[', JsonParser.MaxDepth + 1) + new string(']', JsonParser.MaxDepth + 1);
        Assert.Throws<InvalidDataException>(() => Parse(deep));
        var deepest = new string('[', JsonParser.MaxDepth) + new string(']', JsonParser.MaxDepth);
        Assert.Equal(JsonKind.Array, Parse(deepest).Kind);
    }

    [Fact]
    public void WhatTheWriterWritesTheRuntimesReaderReadsBack()
    {
        var writer = new JsonWriter(indented: true);
        writer.WriteStartObject();
        // The text ends in a lone surrogate, which UTF-8 cannot encode; the writer puts U+FFFD in
        // its place, and the comparison below expects that.
        writer.WriteString("text", "引号\" \\ \n\t\u0001 é 😀 " + "\ud800");
        writer.WriteNumber("int", -7);
        writer.WriteNumber("float", 0.1f);
        writer.WriteNumber("double", 1e-5);
        writer.WriteBoolean("flag", true);
        // A null string is written as the JSON value null, so the member is present rather than
        // left out.
        writer.WriteString("none", null);
        writer.WriteStartObject("empty");
        writer.WriteEndObject();
        writer.WriteRaw("raw", "[1,{\"k\":2}]"u8);
        writer.WriteEndObject();
        var bytes = writer.TakeBytes();

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        Assert.Equal("引号\" \\ \n\t\u0001 é 😀 \uFFFD", root.GetProperty("text").GetString());
        Assert.Equal(-7, root.GetProperty("int").GetInt32());
        Assert.Equal(0.1f, root.GetProperty("float").GetSingle());
        Assert.Equal(1e-5, root.GetProperty("double").GetDouble());
        Assert.True(root.GetProperty("flag").GetBoolean());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("none").ValueKind);
        Assert.Equal(2, root.GetProperty("raw")[1].GetProperty("k").GetInt32());
        // Indented output uses two spaces and bare line feeds, and an empty object closes on the
        // line it opened.
        Assert.Contains("\n  \"empty\": {},\n", Encoding.UTF8.GetString(bytes));
        // The bytes were handed over by the first call, so a second one finds nothing.
        Assert.Empty(writer.TakeBytes());
    }

    [Fact]
    public void AReportLineHasNoLineBreaksAndANumberJsonCannotHoldIsRefused()
    {
        var writer = new JsonWriter(indented: false);
        writer.WriteStartObject();
        writer.WriteString("a", "b");
        writer.WriteStartObject("c");
        writer.WriteNumber("d", 2.5);
        writer.WriteEndObject();
        writer.WriteEndObject();
        Assert.Equal("{\"a\":\"b\",\"c\":{\"d\":2.5}}", writer.TakeText());

        // The object is opened first so that a number would be allowed here, and the value alone
        // is the reason for the exception.
        writer.WriteStartObject();
        Assert.Throws<ArgumentException>(() => writer.WriteNumber("x", double.NaN));
        Assert.Throws<ArgumentException>(() => writer.WriteNumber("x", float.PositiveInfinity));
    }
}
