using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A headless engine and a component that writes each hook it gets to the log as "name.hook".</summary>
public abstract class SceneTest
{
    protected readonly HeadlessHost Host = HeadlessHost.ForTests();

    protected Scene Scene => Host.Scene;

    protected sealed class Recorder : Component
    {
        protected internal override void OnCreate() => Note("create");
        protected internal override void OnStart() => Note("start");
        protected internal override void OnUpdate() => Note("update");
        protected internal override void OnLateUpdate() => Note("late");
        protected internal override void OnDestroy() => Note("destroy");

        private void Note(string hook) => Log.Info($"{GameObject.Name}.{hook}");
    }

    /// <summary>An image with its pivot at its top-left corner, anchored to its parent's top-left corner.</summary>
    protected GameObject UiBox(string name, Transform parent, float x, float y, float width, float height)
    {
        var box = Scene.CreateObject(name, parent);
        var rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        box.AddComponent<Image>();
        return box;
    }

    protected GameObject Spawn(string name, Transform? parent = null)
    {
        var gameObject = Scene.CreateObject(name, parent);
        gameObject.AddComponent<Recorder>();
        return gameObject;
    }

    /// <summary>The plain log lines since the last call.</summary>
    protected List<string> TakeTrace()
    {
        // ToList runs the query now; left lazy, it would run after RemoveAll and find nothing.
        var trace = Host.LogLines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line).ToList();
        Host.LogLines.RemoveAll(l => l.Level == LogLevel.Info);
        return trace;
    }

    /// <summary>
    /// Nothing is removed here, so a second call returns the same errors again plus any later ones.
    /// </summary>
    protected List<string> Errors() => Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
}
