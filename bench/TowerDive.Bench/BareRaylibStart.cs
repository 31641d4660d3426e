using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Desktop;
using Engine.UI;
using Raylib_cs;

namespace TowerDive.Bench;

/// <summary>
/// The yardstick for start-up: raylib alone opens the window, loads the sample's glyphs from the
/// same face at the same sizes the host's first frame needs, and draws one frame with text.
/// raylib cannot open a collection, so it is given the face the host uses, written out as a font file.
/// </summary>
internal static class BareRaylibStart
{
    public const string Command = "ui-bare";

    /// <summary>The host's UI face as a standalone file in the temp folder.</summary>
    public static string WriteFontFile()
    {
        var font = UiFontSearch.Run(GlyphSet.For(UiSample.Glyphs)).Font;
        if (font.Data == null) throw new InvalidOperationException("no UI font on this system to measure with");
        var path = Path.Combine(Path.GetTempPath(), $"towerdive-bench-{Environment.ProcessId}.ttf");
        File.WriteAllBytes(path, font.Data);
        return path;
    }

    public static int Measure(string fontPath)
    {
        var codepoints = GlyphSet.For(UiSample.Glyphs).Codepoints;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare raylib");
        var scale = CanvasScaling.ScaleFor(new Vector2(540, 960));
        var fonts = new Font[UiSample.FontSizes.Length];
        for (var i = 0; i < fonts.Length; i++)
            fonts[i] = Raylib.LoadFontEx(fontPath, (int)MathF.Round(UiSample.FontSizes[i] * scale), codepoints, codepoints.Length);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        for (var i = 0; i < fonts.Length; i++)
            Raylib.DrawTextEx(fonts[i], "长按冲刺 关卡 12", new Vector2(20, 20 + 120 * i), fonts[i].BaseSize, 0, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        foreach (var font in fonts) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }
}
