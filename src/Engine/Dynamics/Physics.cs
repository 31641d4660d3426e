using System.Numerics;
using Engine.Core;

namespace Engine.Dynamics;

/// <summary>Settings of the physics world of the engine on this thread.</summary>
public static class Physics
{
    /// <summary>Down the tower by default: +z.</summary>
    public static Vector3 Gravity
    {
        get => EngineRuntime.Current.Physics.Gravity;
        set => EngineRuntime.Current.Physics.Gravity = value;
    }

    public static float FixedTimeStep
    {
        get => EngineRuntime.Current.Physics.FixedTimeStep;
        set => EngineRuntime.Current.Physics.FixedTimeStep = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive");
    }

    /// <summary>Time beyond this many steps in one frame is dropped.</summary>
    public static int MaxStepsPerFrame
    {
        get => EngineRuntime.Current.Physics.MaxStepsPerFrame;
        set => EngineRuntime.Current.Physics.MaxStepsPerFrame = Math.Max(1, value);
    }

    /// <summary>Shapes this close count as touching, so a body placed exactly on a surface touches it.</summary>
    public static float ContactTolerance
    {
        get => EngineRuntime.Current.Physics.ContactTolerance;
        set => EngineRuntime.Current.Physics.ContactTolerance = MathF.Max(0f, value);
    }
}
