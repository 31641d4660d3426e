using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.Session;

namespace TowerDive.Bench;

[MemoryDiagnoser]
[MedianColumn]
public class StartSequenceBenchmarks
{
    private HeadlessHost _host = null!;
    private Main _main = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchEngine.BootLargest();
        _main = Main.Find(_host.Scene);
    }

    /// <summary>
    /// Target: at most 5 ms. A new round at the largest level: the old game goes, the new one
    /// generates its layout and stands 150 layers of 8 blocks, then runs its first frame.
    /// </summary>
    [Benchmark]
    public void StartRound()
    {
        _host.Runtime.MakeCurrent();
        _main.StartGame();
        _host.RunFrame();
    }
}
