using Game.Services;
namespace Game.UI;

/// <summary>
/// Hears the bridge about a full-screen ad after a result. Nothing waits for that ad and the
/// screen that asked is closed by then, so this listener belongs to no screen and does nothing.
/// </summary>
public sealed class FullScreenAdListener : IAdResultListener
{
    public static readonly FullScreenAdListener Instance = new();

    private FullScreenAdListener()
    {
    }

    public void OnAdShow()
    {
    }

    public void OnAdCompleted()
    {
    }

    public void OnAdFailed()
    {
    }
}
