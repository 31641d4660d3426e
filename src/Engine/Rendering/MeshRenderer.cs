/*
 * Holds what a renderer draws and hands out a private material only when Material is first read.
 */
using Engine.Core;
namespace Engine.Rendering;

public sealed class MeshRenderer : Component
{
    private Material? _ownMaterial;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }
    public DrawStage Stage { get; set; }

    /// <summary>This renderer's own copy of the shared material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial == null)
            {
                _ownMaterial = SharedMaterial?.Clone() ?? new Material("default", ShaderKind.Lit, Color.White);
                // From here both properties give the same object, so edits to the copy show
                // through SharedMaterial too.
                SharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
    }
}
