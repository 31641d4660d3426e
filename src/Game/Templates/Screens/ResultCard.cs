using System.Numerics;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The card a result screen shows in the open sky between the HUD and the character, over a
/// see-through layer on the whole canvas that takes every tap, and how it comes in.
/// </summary>
internal static class ResultCard
{
    /// <summary>The dizziness shows 0.8 s after a loss; each moment is in sight for 0.7 s before the card.</summary>
    public static readonly CardEntrance Entrance = new(WonDelay: 0.7f, LostDelay: 1.5f, Seconds: 0.25f, FromScale: 0.8f);

    private const float Corner = 48f;
    // Lifted a little, so the dizziness over a beaten character stays in sight below the card.
    private static readonly Vector2 Offset = new(0f, -50f);

    /// <summary>The tap layer, then the card on its shadow: the group that brings it in, and the panel its rows go on.</summary>
    public static (CanvasGroup Group, Transform Panel) Build(Scene scene, Transform screen, Vector2 size, Action onTap)
    {
        var tapArea = FullScreen(scene, "TapArea", screen, Color.Black with { A = 0f }, catchesPointer: true);
        tapArea.GameObject.AddComponent<Button>().Click += onTap;

        var entrance = Element(scene, "Card", screen, Centre, Offset, size);
        var group = entrance.AddComponent<CanvasGroup>();
        Shape(scene, "Shadow", entrance.Transform, Centre, new Vector2(0f, ShadowDrop), size, ShadowColor, Corner);
        var panel = Shape(scene, "Panel", entrance.Transform, Centre, Vector2.Zero, size, Card, Corner).Transform;
        return (group, panel);
    }

    /// <summary>A row of the card whose middle lies that far below the card's top.</summary>
    public static Transform Row(Scene scene, string name, Transform panel, float fromTop, Vector2 size) =>
        Element(scene, name, panel, TopCentre, new Vector2(0f, fromTop), size).Transform;
}
