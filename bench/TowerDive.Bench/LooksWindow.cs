using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Game;

namespace TowerDive.Bench;

/// <summary>The real 540x960 window the looks and the landing mark are read from, stepping a fixed 1/60 s a frame so a run is the same on any machine.</summary>
internal static class LooksWindow
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The game's whole scene after its first two frames; null, said on the console, without a display.</summary>
    public static RaylibHost? Open(string title)
    {
        var log = new LogHub();
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), templates),
            new WindowSettings(title, Width, Height, FramesPerSecond: 0, FixedFrameTime: 1f / 60f, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"no window: {failure}");
            return null;
        }
        GameBoot.BuildScene(host.Scene);
        host.Run(2);
        return host;
    }
}
