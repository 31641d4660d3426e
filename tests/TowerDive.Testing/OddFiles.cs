using System.Runtime.InteropServices;

namespace TowerDive.Testing;

/// <summary>Makes what may sit under a name the game reads in place of the small regular file it expects.</summary>
public static class OddFiles
{
    /// <summary>Every kind <see cref="Make"/> makes on this system: FIFOs and device links only off Windows.</summary>
    public static IEnumerable<string> Kinds()
    {
        string[] everywhere = ["a folder", "an empty file", "a huge file", "a cut file"];
        string[] offWindows = ["a FIFO", "a link to /dev/zero", "a link to /dev/urandom"];
        return OperatingSystem.IsWindows() ? everywhere : [.. everywhere, .. offWindows];
    }

    /// <summary>
    /// Makes one of <see cref="Kinds"/> at <paramref name="path"/>: "a huge file" is
    /// <paramref name="hugeLength"/> bytes with nothing written (it costs no disk), "a cut file" the
    /// first half of <paramref name="good"/>, a good file of the kind the reader wants.
    /// </summary>
    public static void Make(string kind, string path, long hugeLength = 0, byte[]? good = null)
    {
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "a huge file": MakeSparse(path, hugeLength > 0 ? hugeLength : throw new ArgumentException("a huge file needs its length")); break;
            case "a cut file":
                var whole = good ?? throw new ArgumentException("a cut file needs the good file to cut");
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "a FIFO": MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>A named pipe only the owner may use: opening it to read waits for a writer.</summary>
    public static void MakeFifo(string path) => Assert.Equal(0, Mkfifo(path, 0x180));

    private static void MakeSparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode);
}
