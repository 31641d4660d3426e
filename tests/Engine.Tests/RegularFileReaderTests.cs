/*
 * Checks how a file reader sorts what it finds at a path into read, missing or damaged. Each row
 * from Kinds names a situation that Make builds on disk; the test then reads the path with a
 * parser for whole numbers and compares the outcome, the problem text and the parsed value.
 */
using Engine.Storage;

namespace Engine.Tests;

/// <summary>The one reader every file the game did not just write goes through: files, links and nothing (the odd kinds of file are in Desktop.Tests' OddFileKindTests).</summary>
public sealed class RegularFileReaderTests : IDisposable
{
    private const int Limit = 64;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string, string> Kinds()
    {
        // The third value must occur in the problem text. An empty one occurs in any text, so rows
        // that read well demand nothing of it.
        var kinds = new TheoryData<string, string, string>
        {
            { "a file", nameof(FileReadKind.Read), "" },
            { "nothing", nameof(FileReadKind.Missing), "missing" },
            { "bytes the parser refuses", nameof(FileReadKind.Damaged), "not a number: " },
        };
        // Creating symbolic links on Windows can need special rights, so the link rows are left
        // out there.
        if (OperatingSystem.IsWindows()) return kinds;
        kinds.Add("a link to a file", nameof(FileReadKind.Read), "");
        kinds.Add("a link to nothing", nameof(FileReadKind.Missing), "missing");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyARegularFileWithinTheLimitThatParsesIsRead(string kind, string outcome, string problem)
    {
        var path = _folder["file"];
        Make(kind, path);

        // int.Parse throws on "forty-two", and the reader has to turn that into Damaged instead of
        // letting it through.
        var read = RegularFileReader.Read(path, Limit, "a number", bytes => int.Parse(System.Text.Encoding.UTF8.GetString(bytes)), out var number);

        var expected = Enum.Parse<FileReadKind>(outcome);
        Assert.Equal(expected, read.Kind);
        Assert.Contains(problem, read.Problem);
        // The refused contents hold a line break, which an exception message may quote, yet the
        // problem must stay on one line.
        Assert.DoesNotContain('\n', read.Problem);
        // Without a successful read the out value is the default, 0.
        Assert.Equal(expected == FileReadKind.Read ? 42 : 0, number);
    }

    private void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a file": File.WriteAllText(path, "42"); break;
            case "nothing": break;
            case "bytes the parser refuses": File.WriteAllText(path, "forty-two\nand a line"); break;
            case "a link to a file":
                File.WriteAllText(_folder["target"], "42");
                File.CreateSymbolicLink(path, _folder["target"]);
                break;
            case "a link to nothing": File.CreateSymbolicLink(path, _folder["gone"]); break;
            // A misspelt row fails here instead of passing as "nothing".
            default: throw new ArgumentException(kind);
        }
    }
}
