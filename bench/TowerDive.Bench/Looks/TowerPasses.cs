using System.Globalization;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.Templates;
using GameSaveData;
using static TowerDive.Bench.Looks.TransformTree;

namespace TowerDive.Bench.Looks;

/// <summary>
/// Draws a level's tower several ways in a window of the game: shaded as played and as an id
/// pass of its top layers (passable blocks red, solid green, the column yellow, the character
/// blue, the landing mark magenta, the rest black, under one plain white light; the angry glow
/// left out), each with and without the character, the id pass of the character alone, and one of
/// every standing layer without the character, for the tower's shape. The top layers are the one
/// the character stands over and the two below it; for a look at both kinds beside and behind the
/// character they can be made to alternate passable and solid blocks. The UI is left out of every
/// pass. The figures of the last frame drawn are read from its passes through <see cref="Blocks"/>,
/// <see cref="Shape"/> and <see cref="Outline"/>.
/// </summary>
public sealed class TowerPasses(RaylibHost host, int width, int height)
{
    public const int TopLayers = 3;

    private static readonly Color PassableId = new(1f, 0f, 0f);
    private static readonly Color SolidId = new(0f, 1f, 0f);
    private static readonly Color CharacterId = new(0f, 0f, 1f);
    private static readonly Color MarkId = new(1f, 0f, 1f);
    private static readonly Color ColumnId = new(1f, 1f, 0f);
    private static readonly Color OtherId = new(0f, 0f, 0f);

    /// <summary>How deep the id pass's fog is, from none to whole: a step, in world units.</summary>
    private const float FogEdge = 0.01f;

    private readonly byte[] _shaded = new byte[width * height * 4];
    private readonly byte[] _shadedBehind = new byte[width * height * 4];
    private readonly byte[] _ids = new byte[width * height * 4];
    private readonly byte[] _idsBehind = new byte[width * height * 4];
    private readonly byte[] _idsAlone = new byte[width * height * 4];
    private readonly byte[] _idsTower = new byte[width * height * 4];

    private readonly LookFigures _figures = new(width, height);

    // What each id pass shows, pixel by pixel, as of the last Draw.
    private PixelKind[] _kinds = [];
    private PixelKind[] _kindsBehind = [];
    private PixelKind[] _kindsAlone = [];
    private PixelKind[] _kindsTower = [];

    /// <summary>Start screens that together show every colour group and block style.</summary>
    public static readonly int[] StartLevels = [1, 2, 5, 6, 9, 12, 14, 35, 59, 72, 85, 104, 146, 686];

    /// <summary>A start screen is looked at this many frames into its round, with the layout drawn from this seed.</summary>
    public const int StartFrame = 90;
    public const int StartSeed = 7;

    /// <summary>The frames a round runs in <see cref="StartLevel"/>.</summary>
    private const int FramesAtStart = 2;

    /// <summary>A fresh round of the level as a player starts it, run a few frames; with a seed, its layout is the one that seed draws.</summary>
    public void StartLevel(int level, int skin, int? seed = null)
    {
        if (seed is { } s) host.Runtime.Random.State = new UniformRandom(s).State;
        host.Runtime.Prefs.SetInt("LevelId", level);
        // Worn from the round's start, as the player dresses the character when it starts.
        Global.Instance.curSkin = skin;
        Main.Find(host.Scene).StartGame();
        host.Run(FramesAtStart);
        foreach (var canvas in host.Scene.FindComponents<Canvas>()) canvas.Enabled = false;
    }

    /// <summary>The level's start screen <see cref="StartFrame"/> frames in, its layout drawn from <see cref="StartSeed"/>, drawn in every pass.</summary>
    public void ShowStartScreen(int level)
    {
        StartLevel(level, MainConst.SkinId1, StartSeed);
        host.Run(StartFrame - FramesAtStart);
        Draw();
    }

    /// <summary>The top layers' blocks alternate passable and solid, so both kinds stand beside and behind the character.</summary>
    public void AlternateTopLayers(int level)
    {
        var look = LevelLook.ForLevel(level);
        foreach (var slice in host.Scene.FindComponents<Slice>())
        {
            if (!IsTop(slice)) continue;
            var t = Math.Clamp(slice.layerIndex / (float)slice.layerCount, 0f, 1f);
            var from = Parse(CombatConst.GameColors[look.ColorGroup, 0]);
            var passable = from + (Parse(CombatConst.GameColors[look.ColorGroup, 1]) - from) * t;
            for (var i = 0; i < slice.blockCount; i++)
            {
                var isPassable = (i + slice.layerIndex) % 2 == 0;
                slice.blockTags[i] = isPassable ? CombatConst.BlockTagPassable : CombatConst.BlockTagSolid;
                slice.SetBlockColor(i, isPassable ? passable : slice.solidColor);
            }
        }
    }

    /// <summary>The character turns angry, as a held press that fills the meter makes it.</summary>
    public void MakeAngry()
    {
        var player = GameMgr.Instance!.player;
        player.strengthValue = CombatConst.StrengthMax;
        player.strengthAngry = true;
        Main.Find(host.Scene).ShowAngryLight(true);
    }

    /// <summary>The passes of the frame as it stands.</summary>
    public void Draw()
    {
        var character = GameMgr.Instance!.player.Transform.FindInHierarchy(CharacterTemplate.RootName)!;
        var characterRenderers = Renderers(host.Scene).Where(r => IsUnder(r.Transform, character)).ToList();
        host.RedrawInto(_shaded);
        using (new IdLook(host.Scene, character, wholeTower: false))
        {
            host.RedrawInto(_ids);
            var others = Renderers(host.Scene).Where(r => !IsUnder(r.Transform, character)).ToList();
            foreach (var r in others) r.Enabled = false;
            host.RedrawInto(_idsAlone);
            foreach (var r in others) r.Enabled = true;
        }
        foreach (var r in characterRenderers) r.Enabled = false;
        host.RedrawInto(_shadedBehind);
        using (new IdLook(host.Scene, character, wholeTower: false)) host.RedrawInto(_idsBehind);
        using (new IdLook(host.Scene, character, wholeTower: true)) host.RedrawInto(_idsTower);
        foreach (var r in characterRenderers) r.Enabled = true;
        _kinds = _figures.Kinds(_ids);
        _kindsBehind = _figures.Kinds(_idsBehind);
        _kindsAlone = _figures.Kinds(_idsAlone);
        _kindsTower = _figures.Kinds(_idsTower);
    }

    /// <summary>Passable against solid blocks in the last drawn frame without the character, or null when either kind is missing.</summary>
    public LookFigures.BlockFigures? Blocks() => _figures.Blocks(_shadedBehind, _kindsBehind);

    /// <summary>How the whole standing tower shows its shape in the last drawn frame without the character, or null when too little of it shows.</summary>
    public LookFigures.ShapeFigures? Shape() => _figures.Shape(_shadedBehind, _kindsTower);

    /// <summary>The standing layer the character comes down on next, or one of the two below it.</summary>
    private static bool IsTop(Slice slice) => slice.layerIndex - GameMgr.Instance!.layerIndex < TopLayers;

    /// <summary>The character's outline against the tower behind it in the last drawn frame, as seen with the vision given, or null when it is not in front of the tower.</summary>
    public LookFigures.OutlineFigures? Outline(ColourMath.Vision vision) =>
        _figures.Outline(_shaded, _kinds, _shadedBehind, _kindsBehind, _kindsAlone, vision);

    private static Color Parse(string rrggbb)
    {
        float Channel(int at) => int.Parse(rrggbb.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4));
    }

    /// <summary>The scene recoloured for the id pass, of the top layers or of the whole tower, while it lives; everything goes back as it was.</summary>
    private sealed class IdLook : IDisposable
    {
        private readonly List<Action> _undo = new();

        public IdLook(Scene scene, Transform character, bool wholeTower)
        {
            // Whatever the shaded frame shows in the fog, even faintly, is black here: its colour is the backdrop's, not the block's.
            if (scene.MainCamera is { HasFog: true } camera)
            {
                var (top, bottom, end) = (camera.FogTop, camera.FogBottom, camera.FogEnd);
                _undo.Add(() => (camera.FogTop, camera.FogBottom, camera.FogEnd) = (top, bottom, end));
                (camera.FogTop, camera.FogBottom, camera.FogEnd) = (OtherId, OtherId, camera.FogStart + FogEdge);
            }
            foreach (var light in scene.FindComponents<Light>())
            {
                var (kind, color, intensity, enabled) = (light.Kind, light.Color, light.Intensity, light.Enabled);
                _undo.Add(() => (light.Color, light.Intensity, light.Enabled) = (color, intensity, enabled));
                if (kind == LightKind.Ambient) (light.Color, light.Intensity) = (Color.White, 1f);
                else light.Enabled = false;
            }
            // The angry glow is a see-through haze round the character, not something in front of
            // it, and the landing mark's see-through rim is the rim once more, drawn over the figure.
            var mark = GameMgr.Instance!.player.GetComponent<LandingShadow>()!;
            var hidden = scene.FindComponents<AngryGlow>()
                .SelectMany(glow => glow.trail.Append(glow.shell).Append(glow.ring))
                .Append(mark.seeThrough);
            foreach (var part in hidden)
            {
                var enabled = part.Enabled;
                _undo.Add(() => part.Enabled = enabled);
                part.Enabled = false;
            }
            var plain = new Material("id", ShaderKind.Lit, OtherId);
            var characterPlain = new Material("id_character", ShaderKind.Lit, CharacterId);
            // A shade short of opaque, so the mark is drawn in the see-through pass as in the shaded frame.
            var markPlain = new Material("id_mark", ShaderKind.Lit, MarkId with { A = 254f / 255f });
            foreach (var renderer in scene.FindComponents<MeshRenderer>())
            {
                var material = renderer.SharedMaterial;
                _undo.Add(() => renderer.SharedMaterial = material);
                renderer.SharedMaterial = IsUnder(renderer.Transform, character) ? characterPlain
                    : renderer == mark.blob || renderer == mark.rim ? markPlain : plain;
            }
            foreach (var merged in scene.FindComponents<MergedMeshRenderer>())
            {
                var colors = merged.PartColors.ToArray();
                var enabled = merged.Enabled;
                _undo.Add(() =>
                {
                    for (var i = 0; i < colors.Length; i++) merged.SetPartColor(i, colors[i]);
                    merged.Enabled = enabled;
                });
                var slice = merged.GameObject.Transform.Parent?.GameObject.GetComponent<Slice>();
                for (var i = 0; i < colors.Length; i++) merged.SetPartColor(i, PartId(merged, slice, character, i));
                if (slice != null && !wholeTower && !IsTop(slice)) merged.Enabled = false;
            }
        }

        private static Color PartId(MergedMeshRenderer merged, Slice? slice, Transform character, int part)
        {
            if (IsUnder(merged.Transform, character)) return CharacterId;
            if (slice == null) return OtherId;
            if (part == slice.rings[slice.blockId].HubPart) return ColumnId;
            if (part >= slice.blockCount) return OtherId;
            return slice.blockTags[part] == CombatConst.BlockTagPassable ? PassableId : SolidId;
        }

        public void Dispose()
        {
            for (var i = _undo.Count - 1; i >= 0; i--) _undo[i]();
        }
    }
}
