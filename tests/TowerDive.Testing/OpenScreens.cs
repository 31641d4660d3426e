using Engine.Core;

namespace TowerDive.Testing;

/// <summary>The screens a test reads and presses, found in the scene they are open in.</summary>
public static class OpenScreens
{
    /// <summary>The open screen of that kind; a test that expects it open fails with its name when it is not.</summary>
    public static T Screen<T>(this Scene scene) where T : Component =>
        scene.FindComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " is open");
}
