using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Saves what has been drawn (into the back buffer, or the frame just shown) as a PNG at exactly the given path.</summary>
internal static unsafe partial class ScreenCapture
{
    private const int GlFront = 0x0404;
    private const int GlBack = 0x0405;

    /// <summary>Reading the shown frame needs a GL call raylib does not offer; done where the GL library's name is known.</summary>
    public static bool CanReadShownFrame => OperatingSystem.IsLinux();

    public static bool TrySavePng(string path, bool fromShownFrame, out string failure)
    {
        byte[] png;
        if (fromShownFrame) glReadBuffer(GlFront);
        var image = Raylib.LoadImageFromScreen();
        if (fromShownFrame) glReadBuffer(GlBack);
        try
        {
            // Encoded in memory: ExportImage picks the format from the extension and TakeScreenshot rewrites the path.
            int size;
            byte* encoded;
            fixed (byte* fileType = ".png\0"u8) encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (encoded == null || size <= 0)
            {
                failure = "raylib could not encode the frame as PNG";
                return false;
            }
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glReadBuffer(int mode);
}
