using System.Numerics;

namespace Game.Session;

/// <summary>
/// The shards thrown off where a layer breaks: a fixed pool of bursts made with the round, each
/// one mesh drawn in one call, reused oldest first, so a long dive neither allocates nor piles
/// up draws.
/// </summary>
public sealed class BreakBursts : Component
{
    public float lifetime;
    public float startScale;
    public float endScale;
    public float spinDegrees;

    /// <summary>How much of white is mixed into the broken block's colour, so the shards read as sparks.</summary>
    public float whiten;

    private GameObject[] _bursts = Array.Empty<GameObject>();
    private Material[] _materials = Array.Empty<Material>();
    private float[] _ages = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private int _next;

    /// <summary>Takes the pool's bursts; each child holds one mesh renderer with a material of its own.</summary>
    public void Init(GameObject[] bursts)
    {
        _bursts = bursts;
        _materials = new Material[bursts.Length];
        _ages = new float[bursts.Length];
        _colors = new Color[bursts.Length];
        for (var i = 0; i < bursts.Length; i++)
        {
            _materials[i] = bursts[i].GetComponent<MeshRenderer>()!.SharedMaterial!;
            _ages[i] = lifetime;
            bursts[i].SetActive(false);
        }
    }

    /// <summary>How many bursts are flying now.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _bursts.Length; i++) count += _bursts[i].ActiveSelf ? 1 : 0;
            return count;
        }
    }

    public int PoolSize => _bursts.Length;

    /// <summary>Starts the oldest burst of the pool at a world point, in the broken block's colour.</summary>
    public void Play(Vector3 at, Color blockColor)
    {
        if (_bursts.Length == 0) return;
        var slot = _next;
        _next = (_next + 1) % _bursts.Length;
        var burst = _bursts[slot];
        burst.Transform.Position = at;
        // A different turn for each burst, so two in a row never look the same.
        burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slot * 2.39996323f);
        _colors[slot] = blockColor + (Color.White - blockColor) * whiten;
        _ages[slot] = 0f;
        Show(slot);
        burst.SetActive(true);
    }

    protected override int UpdateOrder => FrameOrder.Effects;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _bursts.Length; i++)
        {
            if (!_bursts[i].ActiveSelf) continue;
            _ages[i] += dt;
            if (_ages[i] >= lifetime)
            {
                _bursts[i].SetActive(false);
                continue;
            }
            Show(i);
        }
    }

    private void Show(int slot)
    {
        var t = _ages[slot] / lifetime;
        var outward = 1f - (1f - t) * (1f - t);
        var transform = _bursts[slot].Transform;
        transform.LocalScale = new Vector3(startScale + (endScale - startScale) * outward);
        transform.Rotation = Quaternion.Concatenate(transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spinDegrees * EulerMath.DegToRad * Time.DeltaTime));
        var color = _colors[slot];
        _materials[slot].Color = color with { A = 1f - t * t };
    }
}
