/*
 * Times frames of a scene holding the character, the dizziness stars and confetti, and prints the
 * median milliseconds and allocated bytes per frame. The character and stars are built once and
 * live through the whole run, while each round gets new bursts. Building them and running their
 * first frame happen before the counters are read, so neither is in the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Config;
using Game.Players;
using Game.Templates;

namespace TowerDive.Bench;

/// <summary>
/// Per-frame cost of what moves the models: the character switching between falling and
/// rising, the dizziness stars, and three fresh confetti bursts in flight.
/// </summary>
internal static class ModelMotionFrames
{
    // Shorter than a burst's flight, so every measured frame moves confetti.
    private const int Frames = 100;
    private const int Rounds = 9;
    private const int Bursts = 3;

    public static void Run()
    {
        var host = BenchEngine.Create();
        var scene = host.Scene;
        var animator = scene.Instantiate(Resources.Load(Player.ModelPath)!).GetComponent<Animator>()!;
        scene.Instantiate(Resources.Load(EffectTemplates.DizzyPath)!);
        var piece = EffectTemplates.ConfettiPiece();
        var colors = EffectTemplates.ConfettiMaterials();
        GameObject? previous = null;

        var times = new double[Rounds];
        var bytes = new long[Rounds];
        // Round -1 runs in full but is not recorded, which keeps first-run costs such as JIT
        // compilation out of the results.
        for (var round = -1; round < Rounds; round++)
        {
            // Without this, confetti holders would pile up and later rounds would carry more than
            // three bursts.
            if (previous != null) scene.DestroyImmediate(previous);
            var holder = scene.CreateObject("Celebrations");
            for (var b = 0; b < Bursts; b++)
                EffectTemplates.BuildConfetti(scene, "Burst", holder.Transform, new Vector3(b - 1f, -1f, 0f), piece, colors, 14).SetActive(true);
            previous = holder;
            // Their first frame makes each burst's arrays, once.
            host.RunFrame();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < Frames; i++)
            {
                // Integer division changes the state every 20 frames: 0-19 run, 20-39 back, and so
                // on to 80-99 run, four switches a round.
                animator.SetInteger(CombatConst.PlayerAnimateTag, i / 20 % 2 == 0 ? CombatConst.PlayerRun : CombatConst.PlayerBack);
                host.RunFrame();
            }
            var elapsed = Stopwatch.GetElapsedTime(started);
            if (round < 0) continue;
            bytes[round] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times[round] = elapsed.TotalMilliseconds / Frames;
        }
        // Sorted separately, so the two medians can come from different rounds; of nine values,
        // index 4 is the middle.
        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine($"model motion frame (character, dizziness stars, {Bursts} confetti bursts): median {times[Rounds / 2]:0.0000} ms per frame");
        Console.WriteLine($"model motion allocations: median {bytes[Rounds / 2] / (double)Frames:0.##} bytes per frame over {Frames} frames (target 0)");
    }
}
