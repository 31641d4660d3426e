using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, sized from the window (see <see cref="CanvasScaling"/>). Its elements
/// are the objects under it with a <see cref="RectTransform"/>; drawing them is the window host's job.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order are drawn over, and hit before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => CanvasScaling.ScaleFor(Scene.Runtime.Input.ScreenSize);

    /// <summary>Canvas units; one side matches the reference, the other is at least as long.</summary>
    public Vector2 Size => CanvasScaling.CanvasSizeFor(Scene.Runtime.Input.ScreenSize);

    internal int Order { get; set; }

    internal UiFrame Frame => new(Vector2.Zero, Vector2.One, Size);

    /// <summary>Fills the list with what this canvas draws, back to front, in canvas units (times <see cref="ScaleFactor"/> for pixels).</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        Scene.Runtime.Ui.AddDrawItems(this, items);
    }

    /// <summary>Fills the list with what every canvas of the scene draws: lower sort orders first, each back to front.</summary>
    public static void CollectAllDrawItems(Scene scene, List<UiDrawItem> items) => scene.Runtime.Ui.CollectDrawItems(items);

    protected internal override void OnCreate() => Scene.Runtime.Ui.Add(this);

    protected internal override void OnDestroy() => Scene.Runtime.Ui.Remove(this);
}
