using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.Templates;
using Game;
using TowerDive.Bench.Looks;
using static TowerDive.Bench.Looks.TransformTree;

namespace TowerDive.Bench;

/// <summary>
/// A held dive down level 1 in a real 540x960 window (needs a display). Every other frame is
/// drawn four more times: as it is, without the flying blocks, with only the character, and
/// with nothing; the character's pixels are where the last two differ, and the hidden share is
/// how many of them the flying blocks change. The frames in between are timed: standing before
/// the dive, and angry during it, so the effects' cost shows as the difference. Each dive runs
/// in a child process of its own, once as the game is and once with the break's shards and the
/// angry glow switched off, for a reference.
/// </summary>
internal static class DiveVisibility
{
    public const string Command = "dive";
    public const string ChildCommand = "dive-child";
    public const string WithEffects = "effects";
    public const string WithoutEffects = "no-effects";

    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 30;
    private const int StandingFrames = 120;
    private const int MaxDiveFrames = 1200;
    private const int ChannelTolerance = 6;

    public static void Run()
    {
        foreach (var effects in new[] { WithEffects, WithoutEffects })
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(DiveVisibility).Assembly.Location);
            start.ArgumentList.Add(ChildCommand);
            start.ArgumentList.Add(effects);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Console.Write(output);
        }
    }

    /// <summary>The child: one held dive in its own window, its figures printed.</summary>
    public static int Measure(bool effects)
    {
        var log = new LogHub();
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt("LevelId", 1);
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        using var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, prefs, templates),
            new WindowSettings("TowerDive bench", Width, Height, FramesPerSecond: 0, FixedFrameTime: 1f / 60f, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"no window: {failure}");
            return 1;
        }
        GameBoot.BuildScene(host.Scene);
        var pointer = HeldPointer.At(host.Scene, new Vector2(360f, 900f));
        host.Run(WarmUpFrames);
        var game = GameMgr.Instance!;
        if (!effects)
        {
            // After the warm-up, once the glow has hidden its parts.
            game.breakBursts = null;
            game.player.GetComponent<AngryGlow>()!.Enabled = false;
        }
        // Every block passable: the dive is held from the top to the foot of the tower.
        foreach (var layer in game.slices.Values) Array.Fill(layer.GetComponent<Slice>()!.blockTags, CombatConst.BlockTagPassable);

        var standing = TimeFrames(host, StandingFrames);
        var standingDraws = host.LastFrame.DrawCalls;
        pointer.Held = true;
        var pixels = new Frames(Width * Height * 4);
        var hidden = new List<double>();
        var angry = new List<double>();
        var angryDraws = new List<double>();
        for (var frame = 0; frame < MaxDiveFrames && !game.isOver; frame++)
        {
            if (frame % 2 == 0)
            {
                host.Run(1);
                hidden.Add(HiddenShare(host, game, pixels));
                continue;
            }
            var start = Stopwatch.GetTimestamp();
            host.Run(1);
            if (!game.player.strengthAngry) continue;
            angry.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            angryDraws.Add(host.LastFrame.DrawCalls);
        }
        hidden.Sort();
        angry.Sort();
        angryDraws.Sort();
        Console.WriteLine($"held dive down level 1 at {Width}x{Height}, {(effects ? "as played" : "without shards and angry glow")}, {hidden.Count} frames looked at ({game.layerIndex} layers broken):");
        Console.WriteLine($"  character hidden by flying blocks: median {100 * Percentile(hidden, 0.5):0.0}%, 95th percentile {100 * Percentile(hidden, 0.95):0.0}% (aim: under 10%)");
        Console.WriteLine($"  drawn frame, median: standing tower {Percentile(standing, 0.5):0.00} ms, angry dive {Percentile(angry, 0.5):0.00} ms over {angry.Count} frames, " +
            $"difference {Percentile(angry, 0.5) - Percentile(standing, 0.5):0.00} ms (aim: at most 1 ms); draw calls {standingDraws} standing, median {Percentile(angryDraws, 0.5):0} angry");
        return 0;
    }

    private static List<double> TimeFrames(RaylibHost host, int count)
    {
        var times = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Run(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times;
    }

    private static double HiddenShare(RaylibHost host, GameMgr game, Frames pixels)
    {
        // Only the renderers that draw now: the standing layers' own blocks are off while their merged ring draws.
        var renderers = Renderers(host.Scene);
        var character = game.player.Transform.FindInHierarchy(CharacterTemplate.RootName)!;
        host.RedrawInto(pixels.Whole);
        Show(renderers, r => !IsFlying(r));
        host.RedrawInto(pixels.Clear);
        Show(renderers, r => IsUnder(r.Transform, character));
        host.RedrawInto(pixels.CharacterAlone);
        Show(renderers, _ => false);
        host.RedrawInto(pixels.Nothing);
        Show(renderers, _ => true);

        var characterPixels = 0;
        var hiddenPixels = 0;
        for (var i = 0; i < pixels.Whole.Length; i += 4)
        {
            if (!Differs(pixels.CharacterAlone, pixels.Nothing, i)) continue;
            characterPixels++;
            if (Differs(pixels.Whole, pixels.Clear, i)) hiddenPixels++;
        }
        return characterPixels == 0 ? 0 : hiddenPixels / (double)characterPixels;
    }

    private static void Show(List<Component> renderers, Func<Component, bool> shown)
    {
        foreach (var renderer in renderers) renderer.Enabled = shown(renderer);
    }

    private static bool IsFlying(Component renderer) => renderer.GameObject.GetComponent<Split>() != null;

    private static bool Differs(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i] - b[i]) > ChannelTolerance || Math.Abs(a[i + 1] - b[i + 1]) > ChannelTolerance || Math.Abs(a[i + 2] - b[i + 2]) > ChannelTolerance;

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    private sealed class Frames(int size)
    {
        public byte[] Whole { get; } = new byte[size];
        public byte[] Clear { get; } = new byte[size];
        public byte[] CharacterAlone { get; } = new byte[size];
        public byte[] Nothing { get; } = new byte[size];
    }
}
