namespace Game.UI;

/// <summary>
/// The open screens as one stack, bottom first. A screen is open exactly while its unit is on
/// the stack; names are unique on it and compared case-sensitively.
/// </summary>
public sealed class UIMgr
{
    public const string CanvasName = "Canvas";
    /// <summary>Where a screen's template is registered: this, then the screen's name.</summary>
    public const string PathPrefix = "UI/Prefabs/";

    [ThreadStatic] private static UIMgr? _reference;

    private readonly List<Unit> _uiList = new();
    private readonly EngineRuntime _engine;

    private UIMgr(EngineRuntime engine) => _engine = engine;

    /// <summary>One open screen: the name it was opened under and its root.</summary>
    public sealed class Unit
    {
        public Unit(string name, Transform ui)
        {
            this.name = name;
            this.ui = ui;
        }

        public readonly string name;
        public readonly Transform ui;
    }

    /// <summary>The stack of the engine running on this thread; a new engine (a test, a new host) starts empty.</summary>
    public static UIMgr Instance
    {
        get
        {
            var engine = EngineRuntime.Current;
            if (_reference == null || _reference._engine != engine) _reference = new UIMgr(engine);
            return _reference;
        }
    }

    public int Count => _uiList.Count;

    /// <summary>Opens the screen under the scene's canvas.</summary>
    public Transform? Push(string uiName)
    {
        var canvas = _engine.Scene.Find(CanvasName);
        if (canvas == null)
        {
            Log.Error("UIMgr Push UI Failed, no Canvas:" + uiName);
            return null;
        }
        return Push(uiName, canvas.Transform);
    }

    public Transform? Push(string uiName, Transform canvas)
    {
        if (HasUI(uiName))
        {
            Log.Error("UIMgr Repeat Push UI:" + uiName);
            return null;
        }
        var path = PathPrefix + uiName;
        Log.Info("UIMgr Push UI Path:" + path);
        var template = Resources.Load(path);
        if (template == null)
        {
            Log.Error("UIMgr Push UI Failed, no template:" + path);
            return null;
        }
        var ui = _engine.Scene.Instantiate(template, canvas).Transform;
        _uiList.Add(new Unit(uiName, ui));
        return ui;
    }

    /// <summary>Closes the top screen; its object goes at the end of the frame, so a handler may close its own screen.</summary>
    public bool Pop()
    {
        if (_uiList.Count == 0) return false;
        var top = _uiList[^1];
        _engine.Scene.Destroy(top.ui.GameObject);
        _uiList.RemoveAt(_uiList.Count - 1);
        return true;
    }

    /// <summary>The root of the top screen, or null when none is open.</summary>
    public GameObject? Top => _uiList.Count > 0 ? _uiList[^1].ui.GameObject : null;

    public bool HasUI(string uiName) => FindUI(uiName) != null;

    public bool IsOnTop(string uiName) => _uiList.Count > 0 && string.Equals(_uiList[^1].name, uiName, StringComparison.Ordinal);

    public Transform? FindUI(string uiName)
    {
        for (var i = 0; i < _uiList.Count; i++)
        {
            if (string.Equals(_uiList[i].name, uiName, StringComparison.Ordinal)) return _uiList[i].ui;
        }
        return null;
    }
}
