using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Core;

/// <summary>Remembers per component type which frame hooks it overrides, so idle components cost nothing per frame.</summary>
internal static class HookTable
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static void Mark(Component component)
    {
        // Read from the instance, so the trimmer knows each component type's methods are looked up and keeps them.
        var type = component.GetType();
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = (IsOverridden(type, nameof(Component.OnUpdate)), IsOverridden(type, nameof(Component.OnLateUpdate)));
            Cache.TryAdd(type, hooks);
        }
        component.HasUpdate = hooks.Update;
        component.HasLateUpdate = hooks.LateUpdate;
    }

    private static bool IsOverridden([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
