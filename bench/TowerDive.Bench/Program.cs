using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Engine.Desktop.Drawing;
using TowerDive.Bench;

// Figures only, never pass or fail. "frames" runs the quick per-frame harness alone, "drawn" the
// drawn-frame figures alone, "ui" the UI's, "replay" how fast a recorded round plays back,
// "start [PROGRAM]" the start-up of the game's Release build (or of a player's build) beside bare
// raylib, "dive" what flying blocks hide of the character and what the effects cost (these four
// need a display), "looks [FOLDER]" how well blocks and the character stand apart and "marks [FOLDER]"
// whether the landing mark shows before each landing of a held dive (display too), "sounds" the
// effects' loudness, bands and restarts, "cpu [PROGRAM...]" the CPU the game's Release build (or the
// builds given, by turns) takes at its default pacing on the start screen, in a round, paused,
// minimised and covered (Linux with a display), "pacing" how closely the window's clock sleeps and a window
// capped at 60 fps keeps its frames' deadlines, and "soak" 200 rounds of play; any other arguments go to BenchmarkDotNet
// (for example --filter *Generation*).
if (args is [DrawnFrames.ChildCommand, var level, var width, var height, var antialiasing, var play])
    return DrawnFrames.Measure(Number(level), Number(width), Number(height), Enum.Parse<Antialiasing>(antialiasing), Enum.Parse<DrawnFrames.Play>(play));
if (args is [UiFigures.StartCommand]) return UiFigures.MeasureStart();
if (args is [BareRaylibStart.Command, var fontFile]) return BareRaylibStart.Measure(fontFile);
if (args is [StartFigures.BareCommand, var startFont, .. var lineHeights]) return StartFigures.Bare(startFont, lineHeights);
if (args is [StartFigures.Command, .. var startProgram] && startProgram.Length <= 1)
{
    StartFigures.Run(startProgram.Length == 1 ? startProgram[0] : null);
    return 0;
}
if (args is [UiFigures.FramesCommand, var uiWidth, var uiHeight]) return UiFigures.MeasureFrames(Number(uiWidth), Number(uiHeight));
if (args is [UiFigures.ShotCommand, var shot, var shotWidth, var shotHeight]) return UiFigures.Shoot(shot, Number(shotWidth), Number(shotHeight));
if (args is ["ui"])
{
    UiFigures.Run();
    return 0;
}
if (args is ["replay"])
{
    ReplayFigures.Run();
    return 0;
}
if (args is ["soak"])
{
    SoakRounds.Run();
    return 0;
}
if (args is [DiveVisibility.ChildCommand, var effects]) return DiveVisibility.Measure(effects == DiveVisibility.WithEffects);
if (args is [DiveVisibility.Command])
{
    DiveVisibility.Run();
    return 0;
}
if (args is [TowerLooks.Command, .. var shotFolder] && shotFolder.Length <= 1) return TowerLooks.Run(shotFolder.Length == 1 ? shotFolder[0] : null);
if (args is [LandingMarks.Command, .. var markShots] && markShots.Length <= 1) return LandingMarks.Run(markShots.Length == 1 ? markShots[0] : null);
if (args is [SoundFigures.Command])
{
    SoundFigures.Run();
    return 0;
}
if (args is [PacingFigures.Command])
{
    PacingFigures.Run();
    return 0;
}
if (args is [CpuFigures.Command, .. var cpuPrograms])
{
    CpuFigures.Run(cpuPrograms);
    return 0;
}
if (args is ["drawn"])
{
    DrawnFrames.Run();
    return 0;
}
FrameLoop.Run();
PlayFrames.Run();
EngineFrameLoop.Run();
ModelMotionFrames.Run();
HudFrames.Run();
ScreenFrames.Run();
DiveFigures.Run();
if (args is ["frames"]) return 0;
if (args.Length == 0)
{
    SoakRounds.Run();
    ReplayFigures.Run();
    DrawnFrames.Run();
    UiFigures.Run();
    StartFigures.Run();
    CpuFigures.Run([]);
    BenchmarkRunner.Run(typeof(Program).Assembly, DefaultConfig.Instance);
}
else
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance);
}
Console.WriteLine("targets: GenCombatSlices at most 50 us, StartRound at most 5 ms, SaveOneKey at most 2 ms (see the Median column)");
return 0;

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
