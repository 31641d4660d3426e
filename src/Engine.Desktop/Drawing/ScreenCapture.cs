using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Engine.Desktop.Drawing;

/// <summary>Saves what has been drawn into the back buffer as a PNG at exactly the given path.</summary>
internal static unsafe partial class ScreenCapture
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>
    /// With <paramref name="multisampled"/>, the back buffer's samples are first resolved into a
    /// plain picture (a blit does that), so the file shows the smoothed edges the window shows;
    /// read directly, a multisampled buffer can give the unsmoothed ones.
    /// </summary>
    public static bool TrySavePng(string path, bool multisampled, out string failure)
    {
        byte[] png;
        // What is still waiting in raylib's batch (the canvas) must reach the buffer first.
        Rlgl.DrawRenderBatchActive();
        var image = multisampled ? ResolvedBackBuffer() : Raylib.LoadImageFromScreen();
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

    /// <summary>The back buffer as drawn so far (not resolved: for comparing frames, not for showing them), into a buffer of its size.</summary>
    public static void ReadInto(byte[] pixels)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = Math.Min(pixels.Length, image.Width * image.Height * 4);
            new ReadOnlySpan<byte>(image.Data, size).CopyTo(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image ResolvedBackBuffer()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var resolved = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, resolved.Id);
            rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            var image = Raylib.LoadImageFromTexture(resolved.Texture);
            // Textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(resolved);
        }
    }

    /// <summary>raylib's own, with the arguments its C# binding leaves out.</summary>
    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int sourceX, int sourceY, int sourceWidth, int sourceHeight,
        int targetX, int targetY, int targetWidth, int targetHeight, int bufferMask);
}
