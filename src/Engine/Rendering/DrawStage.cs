namespace Engine.Rendering;

/// <summary>When a renderer is drawn in the frame's 3D pass.</summary>
public enum DrawStage
{
    /// <summary>With the scene: opaque near to far, then see-through far to near.</summary>
    Scene,

    /// <summary>
    /// Opaque, after everything see-through, still hidden by what stands in front: an edge that
    /// no haze drawn over the scene may dull.
    /// </summary>
    OverSeeThrough,

    /// <summary>Last, blended over everything, whatever stands in front: a marker nothing may hide.</summary>
    OnTop,
}
