using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using TowerDive.Bench;

// Figures only, never pass or fail. "frames" runs the quick per-frame harness alone;
// any other arguments go to BenchmarkDotNet (for example --filter *Generation*).
FrameLoop.Run();
EngineFrameLoop.Run();
ModelMotionFrames.Run();
if (args is ["frames"]) return;
if (args.Length == 0) BenchmarkRunner.Run(typeof(Program).Assembly, DefaultConfig.Instance);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance);
Console.WriteLine("targets: GenCombatSlices at most 50 us, StartRound at most 5 ms, SaveOneKey at most 2 ms (see the Median column)");
