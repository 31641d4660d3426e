using Engine.Inputs;
namespace Engine.Replay;

/// <summary>A run of frames as a file keeps them: the program's version that ran them, what the program noted about them, and the frames.</summary>
public sealed record FrameRecording(string AppVersion, IReadOnlyDictionary<string, string> Notes, InputFrame[] Frames);
