namespace Engine.Desktop.Drawing;

/// <summary>How edges are smoothed. A software rasteriser pays for every MSAA sample, so it gets the cheap post pass.</summary>
public enum Antialiasing
{
    /// <summary>Edge smoothing on a software renderer, 4x MSAA on a real GPU.</summary>
    Auto,
    Msaa4x,
    /// <summary>A post pass that blends a staircase's steps along the edge, five fetches a pixel.</summary>
    EdgeSmoothing,
}
