using System.Diagnostics.CodeAnalysis;
using Engine.Dynamics;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The scene calls the hooks in a fixed
/// frame order; a hook that throws is logged and the frame goes on. Every component type keeps
/// its methods in a trimmed build: which hooks a type overrides is looked up on the type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public bool Enabled { get; set; } = true;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsDestroyed { get; set; }
    internal bool HasUpdate { get; set; }
    internal bool HasLateUpdate { get; set; }

    /// <summary>
    /// Where this component's per-frame hooks run in a frame: lower first, the order of creation
    /// only among equals. Fixed for the component's life.
    /// </summary>
    protected internal virtual int UpdateOrder => 0;

    /// <summary>Runs once the object and its whole template are built.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs before the first frame in which the object is active.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>Runs after every component's <see cref="OnUpdate"/> and the tweens.</summary>
    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Runs when the UI's language changes, on every component made and not destroyed, active or not: show the texts anew.</summary>
    protected internal virtual void OnLanguageChanged() { }

    /// <summary>
    /// Runs in the physics step when this object's collider begins to touch another. The
    /// collision is reused after the call returns.
    /// </summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
