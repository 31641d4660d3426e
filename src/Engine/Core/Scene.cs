using Engine.Rendering;
namespace Engine.Core;

/// <summary>
/// Owns every object and runs the component hooks in a fixed order. Objects and components
/// added during a pass join the next pass; removals are swept at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();

    /// <summary>Made during a pass; they take their place in the order before the next one.</summary>
    private readonly List<Component> _newUpdaters = new();
    private readonly List<Component> _awaitingCreate = new();
    private readonly List<Component> _awaitingStart = new();
    private readonly List<GameObject> _destroyAtEndOfFrame = new();
    private readonly List<(GameObject Target, double DueTime)> _destroyLater = new();
    private readonly EngineRuntime _runtime;
    private int _buildDepth;
    private int _createCursor;
    private bool _needsSweep;

    internal Scene(EngineRuntime runtime) => _runtime = runtime;

    internal EngineRuntime Runtime => _runtime;

    public int ObjectCount => _objects.Count;

    /// <summary>The camera the hosts draw through: the first live, active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var component in _components)
            {
                if (component is Camera camera && !camera.IsDestroyed && camera.GameObject.ActiveInHierarchy) return camera;
            }
            return null;
        }
    }

    internal IReadOnlyList<Component> Components => _components;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        _objects.Add(gameObject);
        if (parent != null) gameObject.Transform.SetParent(parent, keepWorld: false);
        return gameObject;
    }

    /// <summary>
    /// Builds a template under a parent at a world placement. Creation hooks run once the
    /// whole template is built, so they see the values the template set.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null,
        System.Numerics.Vector3? worldPosition = null, System.Numerics.Quaternion? worldRotation = null)
    {
        _buildDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
            root.Transform.SetParent(parent, keepWorld: false);
            if (worldPosition is { } position) root.Transform.Position = position;
            if (worldRotation is { } rotation) root.Transform.Rotation = rotation;
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) RunCreateHooks();
        return root;
    }

    /// <summary>Groups hand-built objects so their creation hooks run together, as a template's do.</summary>
    public void Build(Action<Scene> build)
    {
        _buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) RunCreateHooks();
    }

    public GameObject? Find(string name)
    {
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsDestroyed && gameObject.Name == name && gameObject.ActiveInHierarchy) return gameObject;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && component.GameObject.ActiveInHierarchy) return match;
        }
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && component.GameObject.ActiveInHierarchy) found.Add(match);
        }
        return found;
    }

    /// <summary>Destroys at the end of this frame.</summary>
    public void Destroy(GameObject target)
    {
        if (!target.IsDestroyed && !_destroyAtEndOfFrame.Contains(target)) _destroyAtEndOfFrame.Add(target);
    }

    public void Destroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed) return;
        _destroyLater.Add((target, _runtime.Time.Elapsed + delaySeconds));
    }

    /// <summary>Destroys the object and everything under it now.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.Transform.DetachFromParent();
        Tear(target);
        _needsSweep = true;
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        HookTable.Mark(component);
        if (component.HasUpdate || component.HasLateUpdate) _newUpdaters.Add(component);
        _awaitingCreate.Add(component);
        if (_buildDepth == 0) RunCreateHooks();
    }

    internal void RunStartHooks()
    {
        // A start hook may build more objects; those start in this same pass.
        for (var i = 0; i < _awaitingStart.Count; i++)
        {
            var component = _awaitingStart[i];
            if (component.IsDestroyed) continue;
            if (!component.GameObject.ActiveInHierarchy) continue;
            component.IsStarted = true;
            Invoke(component, Hook.Start);
        }
        _awaitingStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    internal void RunUpdateHooks(bool late)
    {
        PlaceNewUpdaters();
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updaters[i];
            if (!(late ? component.HasLateUpdate : component.HasUpdate)) continue;
            if (!component.IsStarted || component.IsDestroyed || !component.Enabled) continue;
            if (!component.GameObject.ActiveInHierarchy) continue;
            Invoke(component, late ? Hook.LateUpdate : Hook.Update);
        }
    }

    /// <summary>Each after the last one of its order or a lower one, so equals keep the order they were made in.</summary>
    private void PlaceNewUpdaters()
    {
        for (var n = 0; n < _newUpdaters.Count; n++)
        {
            var component = _newUpdaters[n];
            if (component.IsDestroyed) continue;
            var order = component.UpdateOrder;
            var at = _updaters.Count;
            while (at > 0 && _updaters[at - 1].UpdateOrder > order) at--;
            _updaters.Insert(at, component);
        }
        _newUpdaters.Clear();
    }

    internal void RunDestruction()
    {
        var now = _runtime.Time.Elapsed;
        for (var i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].DueTime > now) continue;
            Destroy(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }
        for (var i = 0; i < _destroyAtEndOfFrame.Count; i++) DestroyImmediate(_destroyAtEndOfFrame[i]);
        _destroyAtEndOfFrame.Clear();
        if (!_needsSweep) return;
        _needsSweep = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _newUpdaters.RemoveAll(static c => c.IsDestroyed);
        _awaitingStart.RemoveAll(static c => c.IsDestroyed);
    }

    internal void RunLanguageHooks()
    {
        // By index: a hook may build objects, which show the new language from their own start.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (component.IsCreated && !component.IsDestroyed) Invoke(component, Hook.LanguageChanged);
        }
    }

    private void RunCreateHooks()
    {
        // A creation hook that builds more objects comes back here for just the new entries, which are
        // created before its build returns; the entries before the cursor are already being handled.
        var first = _createCursor;
        var end = _awaitingCreate.Count;
        _createCursor = end;
        for (var i = first; i < end; i++)
        {
            var component = _awaitingCreate[i];
            if (component.IsDestroyed) continue;
            component.IsCreated = true;
            _awaitingStart.Add(component);
            Invoke(component, Hook.Create);
        }
        if (first > 0) return;
        _awaitingCreate.Clear();
        _createCursor = 0;
    }

    private void Tear(GameObject target)
    {
        target.IsDestroyed = true;
        var children = target.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) Tear(children[i].GameObject);
        // By index: an OnDestroy may add components to the object it is leaving.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            component.IsDestroyed = true;
            if (component.IsCreated) Invoke(component, Hook.Destroy);
        }
    }

    private void Invoke(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: component.OnCreate(); break;
                case Hook.Start: component.OnStart(); break;
                case Hook.Update: component.OnUpdate(); break;
                case Hook.LateUpdate: component.OnLateUpdate(); break;
                case Hook.Destroy: component.OnDestroy(); break;
                case Hook.LanguageChanged: component.OnLanguageChanged(); break;
            }
        }
        catch (Exception e) when (!RunFaults.EndTheRun(e))
        {
            _runtime.Log.Error($"{component.GetType().Name}.On{hook} on {component.GameObject.Name} threw: {e}");
        }
    }

    private enum Hook { Create, Start, Update, LateUpdate, Destroy, LanguageChanged }
}
