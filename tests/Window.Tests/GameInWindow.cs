using Engine.Core;
using Engine.Desktop;
using Engine.UI;
using Engine.Storage;
using Game.Templates.Screens;
using Game;

namespace Window.Tests;

/// <summary>The game's whole scene in a window of this process, stepping a fixed 1/60 s a frame so a run is the same on any machine.</summary>
internal static class GameInWindow
{
    public static RaylibHost Open(string title, int width, int height, UiLanguage language = UiLanguage.Chinese) =>
        Open(title, width, height, new LogHub(), seed: 5, autoplay: false, language);

    /// <summary>With the built-in player when <paramref name="autoplay"/> is set; the game's lines go to <paramref name="log"/>.</summary>
    public static RaylibHost Open(string title, int width, int height, LogHub log, int seed, bool autoplay, UiLanguage language = UiLanguage.Chinese)
    {
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        var options = new EngineOptions(RuntimePlatform.Desktop, seed, log, PreferenceStore.InMemory(log), templates, Language: language);
        var host = RaylibHost.TryOpen(options, new WindowSettings(title, width, height, FramesPerSecond: 0, Glyphs: ScreenGlyphs.All(), FixedFrameTime: 1f / 60f, ExactSize: true), out var failure);
        Assert.True(host != null, failure);
        GameBoot.BuildScene(host.Scene, autoplay);
        return host;
    }

    /// <summary>Saves the window's last frame and reads it back.</summary>
    public static PngImage Shoot(RaylibHost host, string path)
    {
        Assert.True(host.TrySaveScreenshot(path, out var failure), failure);
        return PngImage.Read(path);
    }
}
