namespace TowerDive;

/// <summary>What the process returns; anything but Ok comes with a one-line reason on stderr.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Fault = 1;
    public const int Usage = 2;
    public const int NoWindow = Engine.Desktop.RaylibHost.NoWindowExitCode;
    public const int ScreenshotFailed = 4;
    public const int DataFolderInUse = 5;
}
