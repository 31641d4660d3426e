using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Core;

/// <summary>Remembers per component type which frame hooks it overrides, so idle components cost nothing per frame.</summary>
internal static class HookTable
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Scenes may be built on more than one thread; a plain table under a lock costs less at start than a concurrent one.
    private static readonly Dictionary<Type, Hooks> Cache = new();
    private static readonly Lock Guard = new();

    private readonly record struct Hooks(bool Update, bool LateUpdate);

    public static void Mark(Component component)
    {
        // Read from the instance, so the trimmer knows each component type's methods are looked up and keeps them.
        var type = component.GetType();
        Hooks hooks;
        lock (Guard)
        {
            if (!Cache.TryGetValue(type, out hooks))
            {
                hooks = new Hooks(IsOverridden(type, nameof(Component.OnUpdate)), IsOverridden(type, nameof(Component.OnLateUpdate)));
                Cache.Add(type, hooks);
            }
        }
        component.HasUpdate = hooks.Update;
        component.HasLateUpdate = hooks.LateUpdate;
    }

    private static bool IsOverridden([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
