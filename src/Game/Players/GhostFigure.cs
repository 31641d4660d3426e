using System.Numerics;
using Game.Config;
using Game.Replay;
using Game.Session;

namespace Game.Players;

/// <summary>
/// The ghost of the day's best try (or of a friend's), coming down the same tower at the same
/// moments: at each frame it stands where the recorded figure stood at the same time since the
/// first press, at its height and at its angle in the tower's own frame carried round by the
/// tower's turn now, in its pose and, while that try was angry, tinted. Faded, see-through and
/// without an outline, and drawn behind the player's own figure; it has no body, so nothing touches it.
/// </summary>
public sealed class GhostFigure : Component
{
    /// <summary>One skin as a ghost wears it: one merged mesh and the colour of each of its parts.</summary>
    public sealed record Look(Mesh Mesh, Color[] Colors);

    public Animator animator = null!;
    public MergedMeshRenderer figure = null!;

    /// <summary>The look of each skin, by skin id - 1, made when first worn.</summary>
    public Lazy<Look>[] looks = [];
    public Color angryTint;

    /// <summary>
    /// Where the two figures would overlap on the screen, the ghost stands at least this much
    /// farther from the camera than the player's, on its own line of sight (so at the same place
    /// on the screen): the player's figure then hides it, and is never hidden by it.
    /// </summary>
    public float behind;

    /// <summary>How close to the ghost's line of sight the player's figure must come for the two to overlap; it eases in over half as much again.</summary>
    public float overlapWidth;

    /// <summary>How far towards the angry colour an angry stretch of the try tints the ghost.</summary>
    private const float AngryMix = 0.5f;

    private GameMgr _game = null!;
    private Camera? _camera;
    private GhostFrame[] _frames = [];
    private Look _look = null!;
    private int _cursor;
    private bool _tinted;

    protected override int UpdateOrder => FrameOrder.Effects;

    public void Init(GameMgr game, GhostRun run)
    {
        _game = game;
        // The main camera lives with the scene; finding it each frame would walk every component.
        _camera = Scene.MainCamera;
        _frames = run.Frames;
        _look = looks[Math.Clamp(run.Skin, MainConst.SkinId1, looks.Length) - MainConst.SkinId1].Value;
        figure.Mesh = _look.Mesh;
        Tint(angry: false);
        Follow();
    }

    protected override void OnUpdate() => Follow();

    /// <summary>Where the recorded figure was at the try's time now, between the two frames about it.</summary>
    private void Follow()
    {
        var seconds = _game.raceSeconds;
        while (_cursor + 1 < _frames.Length && _frames[_cursor + 1].Seconds <= seconds) _cursor++;
        var from = _frames[_cursor];
        var to = _frames[Math.Min(_cursor + 1, _frames.Length - 1)];
        var span = to.Seconds - from.Seconds;
        var k = span > 0f ? Math.Clamp((seconds - from.Seconds) / span, 0f, 1f) : 0f;
        var height = from.Height + (to.Height - from.Height) * k;
        var angle = from.Angle + DeltaAngle(from.Angle, to.Angle) * k + _game.towerTurn;
        var around = Vector3.Transform(GameMgr.PlayerAxisOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * EulerMath.DegToRad));
        var at = new Vector3(around.X, around.Y, _game.pedestal.Transform.Position.Z - height);
        Transform.Position = _camera is { } camera ? BehindThePlayer(at, camera.Transform.Position) : at;
        animator.SetInteger(CombatConst.PlayerAnimateTag, from.Pose);
        if (from.Angry != _tinted) Tint(from.Angry);
    }

    /// <summary>The ghost's place, moved back along its line of sight as far as it overlaps the player's figure on the screen.</summary>
    private Vector3 BehindThePlayer(Vector3 at, Vector3 eye)
    {
        var sight = at - eye;
        var distance = sight.Length();
        if (distance <= float.Epsilon) return at;
        sight /= distance;
        var toPlayer = _game.player.Transform.Position - eye;
        var apart = Vector3.Cross(sight, toPlayer).Length();
        var overlap = Math.Clamp((1.5f * overlapWidth - apart) / (0.5f * overlapWidth), 0f, 1f);
        var back = MathF.Max(distance, toPlayer.Length() + behind);
        return eye + sight * (distance + (back - distance) * overlap);
    }

    /// <summary>The shorter way round from one angle to the next, in degrees.</summary>
    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    private void Tint(bool angry)
    {
        _tinted = angry;
        for (var i = 0; i < _look.Colors.Length; i++)
        {
            var color = _look.Colors[i];
            figure.SetPartColor(i, angry ? (color + (angryTint - color) * AngryMix) with { A = color.A } : color);
        }
    }
}
