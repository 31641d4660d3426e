using Engine.Core;
using Engine.Rendering;

namespace TowerDive.Bench.Looks;

internal static class TransformTree
{
    /// <summary>The transform is the root or hangs somewhere below it.</summary>
    public static bool IsUnder(Transform transform, Transform root)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    /// <summary>The renderers the scene draws now, merged ones too.</summary>
    public static List<Component> Renderers(Scene scene)
    {
        var renderers = new List<Component>();
        renderers.AddRange(scene.FindComponents<MeshRenderer>());
        renderers.AddRange(scene.FindComponents<MergedMeshRenderer>());
        renderers.RemoveAll(r => !r.Enabled || !r.GameObject.ActiveInHierarchy);
        return renderers;
    }
}
