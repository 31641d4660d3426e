using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Remembers per component type which frame hooks it overrides, so idle components cost nothing per frame.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static void Mark(Component component)
    {
        var (update, lateUpdate) = Cache.GetOrAdd(component.GetType(),
            static t => (IsOverridden(t, nameof(Component.OnUpdate)), IsOverridden(t, nameof(Component.OnLateUpdate))));
        component.HasUpdate = update;
        component.HasLateUpdate = lateUpdate;
    }

    private static bool IsOverridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
