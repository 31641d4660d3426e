using Engine.Core;
namespace Engine.Animation;

/// <summary>
/// Named integer parameters that the object's motion components read every frame. Holds no
/// motion itself: what a value means is up to whoever reads it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);

    /// <summary>The value last set, or 0 for a parameter never set.</summary>
    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _integers[name] = value;
}
