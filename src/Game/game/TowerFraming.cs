using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Where the camera stands to frame the top of a tower: up and back from the top layer, tilted
/// down into it. A stand-in until the camera follows the round itself.
/// </summary>
public static class TowerFraming
{
    private const float CameraUp = 5f;
    private const float CameraBack = 10.4f;
    private const float CameraTilt = 16f;

    public static void FrameTop(Transform camera, float topLayerZ)
    {
        camera.Position = new Vector3(0f, CameraUp, topLayerZ - CameraBack);
        camera.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
    }
}
