using System.Numerics;
using Game.Session;

namespace Game.Players;

/// <summary>
/// The mark on the current layer right under the character: a soft shadow with a light rim, so
/// the block it will come down on reads on coloured and dark blocks alike. It is darker and
/// tighter the nearer the character comes, and goes when the round ends.
/// </summary>
public sealed class LandingShadow : Component
{
    public Player player = null!;
    public MeshRenderer blob = null!;
    public MeshRenderer rim = null!;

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

    private GameMgr? _game;

    protected override int UpdateOrder => FrameOrder.Effects;

    /// <summary>Picks the meshes of the round's block style.</summary>
    public void Init(GameMgr game)
    {
        _game = game;
        var style = Math.Clamp(game.blockId, 1, blobs.Length) - 1;
        blob.Mesh = blobs[style];
        rim.Mesh = rims[style];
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
        SetStrength(blob, shade, nearShadeAlpha + (farShadeAlpha - nearShadeAlpha) * height);
        SetStrength(rim, light, nearLightAlpha + (farLightAlpha - nearLightAlpha) * height);
    }

    private void Show(bool shown)
    {
        if (blob.GameObject.ActiveSelf == shown) return;
        blob.GameObject.SetActive(shown);
        rim.GameObject.SetActive(shown);
    }

    private static void Put(MeshRenderer part, Vector3 spot, float scale)
    {
        part.Transform.Position = spot;
        part.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void SetStrength(MeshRenderer part, Color color, float alpha)
    {
        // Each part was given a material of its own when it was made.
        var material = part.SharedMaterial!;
        material.SetColor(Material.MainColorProperty, color with { A = alpha });
        material.Color = color with { A = 0f };
    }
}
