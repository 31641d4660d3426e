using System.Runtime.InteropServices;

namespace TowerDive.Testing;

/// <summary>Makes what may sit under a name the game reads in place of the small regular file it expects.</summary>
public static class OddFiles
{
    /// <summary>Makes "a folder", "an empty file", "a FIFO", "a link to /dev/zero" or "a link to /dev/urandom" at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "a FIFO": MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>A file of the given length with nothing written: a huge one costs no disk.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }

    /// <summary>A named pipe only the owner may use: opening it to read waits for a writer.</summary>
    public static void MakeFifo(string path) => Assert.Equal(0, Mkfifo(path, 0x180));

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode);
}
