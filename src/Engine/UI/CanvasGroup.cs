using Engine.Core;
namespace Engine.UI;

/// <summary>
/// Settings for the element it sits on and everything under it: alpha multiplies down the tree;
/// with raycasts blocked off nothing in it catches the pointer; not interactable, its buttons do not click.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
