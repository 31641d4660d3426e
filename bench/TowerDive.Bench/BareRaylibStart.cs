using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Desktop.Fonts;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace TowerDive.Bench;

/// <summary>
/// The yardstick for start-up: raylib alone opens the window, loads the glyphs from the same face
/// at the same sizes the host's first frame needs, and draws one frame with text. raylib cannot
/// open a collection, so it is given the face the host uses, written out as a font file.
/// </summary>
internal static class BareRaylibStart
{
    public const string Command = "ui-bare";

    /// <summary>The line printed once the frame is shown.</summary>
    public const string DrawnMarker = "bare raylib frame shown";

    /// <summary>
    /// The host's UI face for these characters, as a compact standalone file in the temp folder,
    /// as a program that ships its font would have it. The host reads a collection's face in
    /// place, where the file holds every face of the collection, so the face is copied out of that.
    /// </summary>
    public static string WriteFontFile(string glyphs)
    {
        var path = Path.Combine(Path.GetTempPath(), $"towerdive-bench-{Environment.ProcessId}.ttf");
        var inPlace = path + ".whole";
        using (var data = UiFontSearch.Run(GlyphSet.For(glyphs)).Font.Data)
        {
            if (data == null) throw new InvalidOperationException("no UI font on this system to measure with");
            using var whole = File.Create(inPlace);
            whole.Write(data.Span);
        }
        using (var whole = File.OpenHandle(inPlace))
            File.WriteAllBytes(path, OpenTypeFile.Standalone(whole, OpenTypeFile.ReadFaces(whole)[0]));
        File.Delete(inPlace);
        return path;
    }

    /// <summary>The sample's frame; prints the milliseconds from process start to the frame shown.</summary>
    public static int Measure(string fontPath)
    {
        var scale = CanvasScaling.ScaleFor(new Vector2(540, 960));
        var lineHeights = new int[UiSample.FontSizes.Length];
        for (var i = 0; i < lineHeights.Length; i++) lineHeights[i] = (int)MathF.Round(UiSample.FontSizes[i] * scale);
        var fonts = DrawOneFrame(fontPath, GlyphSet.For(UiSample.Glyphs).Codepoints, lineHeights, 540, 960);
        Console.WriteLine((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        foreach (var font in fonts) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Opens the window, loads the glyphs at each line height and shows one frame with a line of each.</summary>
    public static Font[] DrawOneFrame(string fontPath, int[] codepoints, int[] lineHeights, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare raylib");
        var fonts = new Font[lineHeights.Length];
        for (var i = 0; i < fonts.Length; i++) fonts[i] = Raylib.LoadFontEx(fontPath, lineHeights[i], codepoints, codepoints.Length);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        for (var i = 0; i < fonts.Length; i++)
            Raylib.DrawTextEx(fonts[i], "长按冲刺 关卡 12", new Vector2(20, 20 + 120 * i), fonts[i].BaseSize, 0, Color.White);
        Raylib.EndDrawing();
        return fonts;
    }
}
