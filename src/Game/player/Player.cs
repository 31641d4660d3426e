using Engine;

namespace Game;

/// <summary>The player character's controller on the character template.</summary>
public sealed class Player : Component
{
    /// <summary>From the current layer's depth up to the top of the bounce.</summary>
    public float yoyoDistance;

    /// <summary>From the current layer's depth up to where the body meets the layer.</summary>
    public float sliceOffset;
}
