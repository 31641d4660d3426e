using Engine.Core;

namespace TowerDive.Looks;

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
}
