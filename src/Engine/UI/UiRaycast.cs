using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What UI lies under a point of the canvas (canvas units, as <see cref="Input.PointerPosition"/> gives them).</summary>
public static class UiRaycast
{
    /// <summary>Clears the list and fills it with the graphics that catch the pointer there, top-most first.</summary>
    public static void RaycastAll(Vector2 canvasPosition, List<Graphic> results) =>
        EngineRuntime.Current.Ui.RaycastAll(canvasPosition, results);

    /// <summary>The top-most graphic that catches the pointer there, or null.</summary>
    public static Graphic? TopHit(Vector2 canvasPosition) => EngineRuntime.Current.Ui.TopHit(canvasPosition);

    /// <summary>The button the keyboard's or gamepad's focus is on, while a focus shows.</summary>
    public static Button? FocusedButton => EngineRuntime.Current.Ui.Focused;

    public static bool IsPointerOverUi() => TopHit(Input.PointerPosition) != null;
}
