using Engine.Inputs;

namespace Engine.Core;

public static class Input
{
    public static bool PointerDown => EngineRuntime.Current.Input.PointerDown;
    public static bool PointerHeld => EngineRuntime.Current.Input.PointerHeld;
    public static bool PointerUp => EngineRuntime.Current.Input.PointerUp;
    /// <summary>Canvas units, whatever the window's size.</summary>
    public static System.Numerics.Vector2 PointerPosition => EngineRuntime.Current.Input.PointerPosition;

    /// <summary>Window pixels.</summary>
    public static System.Numerics.Vector2 PointerScreenPosition => EngineRuntime.Current.Input.PointerScreenPosition;
    /// <summary>Pressed this frame.</summary>
    public static bool GetKeyDown(Key key) => EngineRuntime.Current.Input.KeyDown(key);

    /// <summary>Escape or the gamepad's east button, pressed this frame.</summary>
    public static bool BackDown => EngineRuntime.Current.Input.BackDown;

    /// <summary>Where the last press came from.</summary>
    public static InputDevice LastDevice => EngineRuntime.Current.Input.LastDevice;

    /// <summary>Files dropped on the window since the last frame; empty on nearly every frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => EngineRuntime.Current.DroppedFiles;

    /// <summary>From the next frame on the pointer is the driver's; null gives it back to the host.</summary>
    public static void Drive(IPointerDriver? driver) => EngineRuntime.Current.Input.Driver = driver;
}
