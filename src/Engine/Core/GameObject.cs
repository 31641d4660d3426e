/*
 * Holds one object of a scene: its components, in the order added, and a Transform whose parent
 * and child links form the tree. Activity is worked out by climbing that tree, component search by
 * descending it. Lookups skip components marked destroyed, so one still in the list is not
 * returned.
 */
namespace Engine.Core;

public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs from this object to the root: with ActiveSelf true here but false on a grandparent,
    /// the result is false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    internal List<Component> Components => _components;

    /// <summary>
    /// Descendants keep their own flags, so reactivating a parent leaves a child that was itself
    /// switched off inactive.
    /// </summary>
    public void SetActive(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new()
    {
        // GameObject is set only after T's constructor returns, so that constructor cannot use
        // Transform or Scene.
        var component = new T { GameObject = this };
        _components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>Fills the list with this object's live components of the type, in the order they were added.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>Depth first, this object first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level: an inactive child is skipped with its whole subtree, while
        // its siblings are still searched.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only list interface allocates.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
