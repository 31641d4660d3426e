namespace Engine.Desktop.Drawing;

/// <summary>What one frame sent to the GPU: mesh draw calls and the triangles they hold.</summary>
public readonly record struct DrawStats(int DrawCalls, int Triangles);
