using System.Numerics;
using Game.Session;

namespace Game.Players;

/// <summary>
/// The mark on the current layer right under the character: a soft shadow with a light rim, so
/// the block it will come down on reads on coloured and dark blocks alike; the rim's dark edges
/// keep it apart from light blocks. The rim is drawn once more, fainter, over whatever stands in
/// front of it, so the character's own figure never hides the mark before a landing. It is
/// darker and tighter the nearer the character comes, and goes when the round ends.
/// </summary>
public sealed class LandingShadow : Component
{
    public Player player = null!;
    public MeshRenderer blob = null!;
    public MeshRenderer rim = null!;

    /// <summary>The rim's mesh again, drawn on top of everything (<see cref="DrawStage.OnTop"/>).</summary>
    public MeshRenderer seeThrough = null!;

    /// <summary>The meshes for each block style, by style id - 1: each follows that style's top.</summary>
    public Mesh[] blobs = Array.Empty<Mesh>();
    public Mesh[] rims = Array.Empty<Mesh>();

    /// <summary>Over the block top, so the mark never flickers into it.</summary>
    public float lift;

    public Color shade;
    public float nearShadeAlpha;
    public float farShadeAlpha;
    public Color light;
    public float nearLightAlpha;
    public float farLightAlpha;
    public float nearScale;
    public float farScale;

    /// <summary>The see-through rim's strength as a share of the rim's: the figure under it still shows.</summary>
    public float seeThroughShare;

    private GameMgr? _game;

    protected override int UpdateOrder => FrameOrder.Effects;

    /// <summary>Picks the meshes of the round's block style.</summary>
    public void Init(GameMgr game)
    {
        _game = game;
        var style = Math.Clamp(game.blockId, 1, blobs.Length) - 1;
        blob.Mesh = blobs[style];
        rim.Mesh = rims[style];
        seeThrough.Mesh = rims[style];
        Place();
    }

    protected override void OnUpdate() => Place();

    private void Place()
    {
        var shown = _game is { isOver: false };
        Show(shown);
        if (!shown) return;
        var game = _game!;
        var at = player.Transform.Position;
        var layerZ = game.TopLayerZ();
        var landing = game.GetPlayerMoveEndZ();
        var bounce = landing - game.GetPlayerMoveTopZ();
        var height = bounce > 0f ? Math.Clamp((landing - at.Z) / bounce, 0f, 1f) : 0f;
        var scale = nearScale + (farScale - nearScale) * height;
        var spot = new Vector3(at.X, at.Y, layerZ - lift);
        Put(blob, spot, scale);
        Put(rim, spot, scale);
        Put(seeThrough, spot, scale);
        var shadeAlpha = nearShadeAlpha + (farShadeAlpha - nearShadeAlpha) * height;
        var rimAlpha = nearLightAlpha + (farLightAlpha - nearLightAlpha) * height;
        // The shadow fades out to its edge; the rim runs from light in its middle to dark at its edges.
        Paint(blob, shade with { A = shadeAlpha }, shade with { A = 0f });
        Paint(rim, light with { A = rimAlpha }, shade with { A = rimAlpha });
        Paint(seeThrough, light with { A = rimAlpha * seeThroughShare }, shade with { A = rimAlpha * seeThroughShare });
    }

    private void Show(bool shown)
    {
        if (blob.GameObject.ActiveSelf == shown) return;
        blob.GameObject.SetActive(shown);
        rim.GameObject.SetActive(shown);
        seeThrough.GameObject.SetActive(shown);
    }

    private static void Put(MeshRenderer part, Vector3 spot, float scale)
    {
        part.Transform.Position = spot;
        part.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The gradient from the mesh's strongest (v = 0) to its faintest (v = 1).</summary>
    private static void Paint(MeshRenderer part, Color strongest, Color faintest)
    {
        // Each part was given a material of its own when it was made.
        var material = part.SharedMaterial!;
        material.SetColor(Material.MainColorProperty, strongest);
        material.Color = faintest;
    }
}
