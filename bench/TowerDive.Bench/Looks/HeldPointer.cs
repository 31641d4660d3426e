using System.Numerics;
using Engine.Core;
using Engine.Inputs;

namespace TowerDive.Bench.Looks;

/// <summary>Holds the pointer at one place on the canvas, away from every button, while told to: a held dive with nobody at the mouse.</summary>
public sealed class HeldPointer : Component, IPointerDriver
{
    public bool Held { get; set; }

    /// <summary>Canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    bool IPointerDriver.PointerHeld => Held;

    /// <summary>A pointer of the scene's own, let go until told to hold.</summary>
    public static HeldPointer At(Scene scene, Vector2 position)
    {
        var pointer = scene.CreateObject("HeldPointer").AddComponent<HeldPointer>();
        pointer.PointerPosition = position;
        return pointer;
    }

    protected override void OnCreate() => Input.Drive(this);
}
