using Game.Session;
using Game.UI;
using Game;
using GameSaveData;
using static TowerDive.Bench.Statistics;

namespace TowerDive.Bench;

/// <summary>
/// What the result screen and the shop allocate in a frame once open: while the result counts
/// (frames that release a coin apart, since each coin is a new object) and while the roulette runs.
/// </summary>
internal static class ScreenFrames
{
    public static void Run()
    {
        var (quiet, releasing) = CountingFrames();
        Console.WriteLine($"Result screen counting: median {quiet:0.##} bytes in a frame that releases no coin (target 0), {releasing:0} bytes in one that releases a coin");
        Console.WriteLine($"Shop roulette: median {RouletteFrames():0.##} bytes a frame (target 0)");
    }

    private static (double Quiet, double Releasing) CountingFrames()
    {
        var host = BenchEngine.Create();
        GameBoot.BuildScene(host.Scene);
        host.RunFrame();
        // A score far above what a count can finish while measured.
        GameMgr.Instance!.layerIndex = 100_000;
        GameMgr.Instance.DoPlayerFail();
        for (var i = 0; i < 120; i++) host.RunFrame();
        var count = host.Scene.FindComponent<BalanceView>()!.coinTxt;
        var quiet = new List<long>();
        var releasing = new List<long>();
        for (var i = 0; i < 2000; i++)
        {
            var shown = count.Content;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A coin released shows as the next whole number in the count.
            (ReferenceEquals(shown, count.Content) ? quiet : releasing).Add(bytes);
        }
        return (Median(quiet), Median(releasing));
    }

    private static double RouletteFrames()
    {
        var host = BenchEngine.Create();
        GameBoot.BuildScene(host.Scene);
        host.RunFrame();
        PlayerSaver.SetCoin(1_000_000);
        host.Scene.FindComponent<StartView>()!.OnShopClick();
        for (var i = 0; i < 30; i++) host.RunFrame();
        var shop = host.Scene.FindComponent<ShopView>()!;
        var frames = new List<long>();
        for (var draw = 0; draw < 6; draw++)
        {
            shop.OnDrawCallback();
            // The first frames of a draw make its step list; the steady turning is what is measured.
            for (var i = 0; i < 5; i++) host.RunFrame();
            for (var i = 0; i < 120; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            for (var i = 0; i < 400; i++) host.RunFrame();
        }
        return Median(frames);
    }
}
