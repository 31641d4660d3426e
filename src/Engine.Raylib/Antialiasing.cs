namespace Engine.Desktop;

/// <summary>How edges are smoothed. A software rasteriser pays for every MSAA sample, so it gets the cheap post pass.</summary>
public enum Antialiasing
{
    /// <summary>FXAA on a software renderer, 4x MSAA on a real GPU.</summary>
    Auto,
    Msaa4x,
    Fxaa,
}
