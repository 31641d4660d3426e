using System.Numerics;
using Game.Config;

namespace Game.Session;

public sealed partial class GameMgr
{
    /// <summary>
    /// Whether the character, with the screen held from now on, lands on a passable block of the
    /// current layer, allowing for the tower's turn until the frame of that landing.
    /// </summary>
    public bool IsLandingPassable()
    {
        if (!slices.TryGetValue(layerIndex, out var layer)) return true;
        var frames = player.FramesToLanding(Time.DeltaTime);
        if (frames < 0) return false;
        var slice = layer.GetComponent<Slice>()!;
        var turn = layerAngVelocity * frames * Time.DeltaTime;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn * EulerMath.DegToRad);
        var index = SectorOf(Vector3.Transform(slice.Transform.InverseTransformPoint(player.Transform.Position), turned));
        return index >= 0 && slice.blockTags[index] == CombatConst.BlockTagPassable;
    }
}
