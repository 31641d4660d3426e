/*
 * Measures GenCombatSlices on one GameMgr that Setup prepares before the timed calls, with 150
 * layers of 8 blocks.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Session;

namespace TowerDive.Bench;

[MemoryDiagnoser]
[MedianColumn]
public class GenerationBenchmarks
{
    private HeadlessHost _host = null!;
    private GameMgr _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchEngine.Create();
        Prefs.SetInt("LevelId", BenchEngine.LargestLevel());
        _game = _host.Scene.CreateObject("game").AddComponent<GameMgr>();
        _game.layerTotal = 150;
        _game.blockTotal = 8;
    }

    /// <summary>Target: at most 50 µs.</summary>
    [Benchmark]
    public int[,] GenCombatSlices()
    {
        // Runs inside the timed body, so its cost counts too. Returning the array keeps the result
        // from being discarded.
        _host.Runtime.MakeCurrent();
        return _game.GenCombatSlices();
    }
}
