using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Dynamics;

/// <summary>
/// Splits its object's mesh in two a while after the object's rigid body first moves: two new root objects take the halves, the material, and the body's motion plus a push
/// apart; the original is destroyed at the end of that frame, and every <see cref="ISplitReceiver"/>
/// on it hears of the pieces first. A mesh that cannot be cut is left whole.
/// </summary>
public sealed class MeshSplitter : Component
{
    private Action? _split;

    /// <summary>Seconds of flight before the split.</summary>
    public float Delay { get; set; } = 0.3f;

    /// <summary>Speed, in units per second, at which the halves part.</summary>
    public float PartingSpeed { get; set; } = 2f;

    /// <summary>Called once, by the body on this object when it first moves.</summary>
    internal void Arm()
    {
        _split ??= SplitNow;
        Tween.Sequence().AppendInterval(Delay).AppendCallback(_split);
    }

    private void SplitNow()
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy) return;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh || MeshHalves.Of(mesh) is not { } halves) return;
        var body = GetComponent<Rigidbody>();
        var parting = Vector3.Transform(halves.Normal, Transform.Rotation) * PartingSpeed;
        GameObject[] pieces =
        [
            Piece(halves.Below, renderer, body, -parting),
            Piece(halves.Above, renderer, body, parting),
        ];
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISplitReceiver receiver || components[i].IsDestroyed) continue;
            try
            {
                receiver.PostSplit(pieces);
            }
            catch (Exception e) when (!RunFaults.EndTheRun(e))
            {
                Scene.Runtime.Log.Error($"{components[i].GetType().Name}.PostSplit on {GameObject.Name} threw: {e}");
            }
        }
        Scene.Destroy(GameObject);
    }

    private GameObject Piece(Mesh half, MeshRenderer original, Rigidbody? body, Vector3 parting)
    {
        var piece = Scene.CreateObject(GameObject.Name + " piece");
        piece.Tag = GameObject.Tag;
        piece.Transform.Position = Transform.Position;
        piece.Transform.Rotation = Transform.Rotation;
        piece.Transform.LocalScale = Transform.LossyScale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = half;
        renderer.SharedMaterial = original.SharedMaterial;
        var pieceBody = piece.AddComponent<Rigidbody>();
        if (body != null)
        {
            pieceBody.Mass = body.Mass * 0.5f;
            pieceBody.UseGravity = body.UseGravity;
            pieceBody.Drag = body.Drag;
            pieceBody.AngularVelocity = body.AngularVelocity;
            pieceBody.Velocity = body.Velocity;
        }
        pieceBody.AddForce(parting, ForceMode.VelocityChange);
        return piece;
    }
}
