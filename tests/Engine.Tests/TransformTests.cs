/*
 * Checks how transforms combine position, turn and scale through a parent, how a change of parent
 * treats world and local values, and how Euler angles convert to turns and back. Each test builds
 * its objects with Make in the scene of a headless host, sets some values and reads others that
 * must follow from them. Most expected values are worked out by hand and compared through Near
 * with a tolerance, because the results pass through float trigonometry. No frames are run: a
 * value written to a transform is read back at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so objects made by one case are not in the
    /// scene of another.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.ForTests();

    private Transform Make(string name, Transform? parent = null) => _host.Scene.CreateObject(name, parent).Transform;

    [Fact]
    public void ChildPlacementComposesParentPositionRotationAndScale()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f);
        var child = Make("child", parent);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        child.LocalScale = new Vector3(3f, 1f, 1f);

        // The local (1,0,0) is scaled by 2 to (2,0,0), turned by 90 to (0,2,0) and moved by 10
        // along x.
        Near.Equal(new Vector3(10f, 2f, 0f), child.Position);
        Near.SameAngles(new Vector3(0f, 0f, 180f), child.EulerAngles);
        // (1,0,0) in the child: scaled by 3, turned twice by 90, scaled by 2, moved by 10.
        Near.Equal(new Vector3(4f, 2f, 0f), child.TransformPoint(Vector3.UnitX));
        // The steps run backwards: less the position (-6,2,0), turned back by 90 (2,6,0), halved
        // (1,3,0).
        Near.Equal(new Vector3(1f, 3f, 0f), parent.InverseTransformPoint(new Vector3(4f, 2f, 0f)));

        // Writing the world position must go through the parent: the offset (0,0,4) lies on the
        // turn axis, so only the scale of 2 changes it.
        child.Position = new Vector3(10f, 0f, 4f);
        Near.Equal(new Vector3(0f, 0f, 2f), child.LocalPosition);
    }

    [Fact]
    public void InverseTransformPointUndoesPositionTurnAndScale()
    {
        var layer = Make("layer");
        layer.Position = new Vector3(0f, 0f, 5f);
        layer.EulerAngles = new Vector3(0f, 0f, 30f);
        layer.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var a = 30f * EulerMath.DegToRad;

        // This world point is the layer's own unit x after scale, turn and move, so undoing them
        // in reverse order must give (1,0,0).
        Near.Equal(Vector3.UnitX, layer.InverseTransformPoint(new Vector3(1.4f * MathF.Cos(a), 1.4f * MathF.Sin(a), 5f)));
        var local = new Vector3(0.3f, -2f, 0.5f);
        Near.Equal(local, layer.InverseTransformPoint(layer.TransformPoint(local)));
    }

    [Fact]
    public void SetParentKeepsWorldPositionRotationAndScale()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.EulerAngles = new Vector3(30f, 40f, 50f);
        // The scale is equal on the three axes on purpose: an uneven scale under a differently
        // turned child would shear it, and no local position, turn and scale could then keep the
        // world shape.
        parent.LocalScale = new Vector3(2f);
        var item = Make("item");
        item.Position = new Vector3(5f, 6f, 7f);
        item.EulerAngles = new Vector3(10f, 20f, 30f);
        item.LocalScale = new Vector3(1f, 0.5f, 1f);
        var rotation = item.Rotation;
        // The corner at (1,1,1) depends on position, turn and scale together, so it shows a lost
        // scale that the two checks of position and rotation would miss.
        var corner = item.TransformPoint(Vector3.One);

        item.SetParent(parent);

        Assert.Same(parent, item.Parent);
        Near.Equal(new Vector3(5f, 6f, 7f), item.Position);
        Near.SameTurn(rotation, item.Rotation);
        Near.Equal(corner, item.TransformPoint(Vector3.One));

        item.SetParent(null);

        // With no parent, local and world values are the same, so the scale must be back at (1,
        // 0.5, 1) after being divided by the parent's 2 while attached.
        Near.Equal(new Vector3(5f, 6f, 7f), item.LocalPosition);
        Near.Equal(new Vector3(1f, 0.5f, 1f), item.LocalScale);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void SetParentWithoutKeepingWorldKeepsTheLocalValues()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(0f, 0f, 3f);
        parent.LocalScale = new Vector3(2f);
        var item = Make("item");
        item.LocalPosition = new Vector3(1f, 0f, 0f);

        item.SetParent(parent, keepWorld: false);

        Near.Equal(new Vector3(1f, 0f, 0f), item.LocalPosition);
        // The kept local (1,0,0) now counts in the parent's space: doubled to (2,0,0), then moved
        // by 3 along z.
        Near.Equal(new Vector3(2f, 0f, 3f), item.Position);
        // The item already hangs under the parent, so this would close a loop in the hierarchy and
        // must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(item));
    }

    /// <summary>
    /// Each row holds angles in degrees, a point and the place the turn takes it to. The rows with
    /// two angles pin down the order: for (90,0,90), turning about x first would send y to z, where
    /// the z turn leaves it, instead of to -x.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> TurnCases()
    {
        var a = 30f * EulerMath.DegToRad;
        return new TheoryData<Vector3, Vector3, Vector3>
        {
            // A turn about z maps (x, y) to (x cos a - y sin a, x sin a + y cos a).
            { new(0f, 0f, 30f), new(2f, 1f, 0f), new(2f * MathF.Cos(a) - MathF.Sin(a), 2f * MathF.Sin(a) + MathF.Cos(a), 0f) },
            // z first, then x: y goes to -x, which x leaves alone.
            { new(90f, 0f, 90f), Vector3.UnitY, -Vector3.UnitX },
            // ... then y turns -x into +z.
            { new(0f, 90f, 90f), Vector3.UnitY, Vector3.UnitZ },
            // x before y: y goes to z, then to x.
            { new(90f, 90f, 0f), Vector3.UnitY, Vector3.UnitX },
        };
    }

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void EulerAnglesTurnAboutZThenXThenY(Vector3 angles, Vector3 point, Vector3 expected) =>
        Near.Equal(expected, Vector3.Transform(point, EulerMath.FromEuler(angles)));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 200f, 100f)]
    [InlineData(89f, 359f, 1f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(0f, 0f, 359.5f)]
    public void EulerAnglesRoundTripInWorldAndLocalSpace(float x, float y, float z)
    {
        // The x angles stay within 90 degrees of zero (300 counts as -60), where a turn has one
        // set of angles in the range. Beyond that another set names the same turn, as (120,0,0)
        // and (60,180,180) do, and a comparison of angles would not be fair.
        var angles = new Vector3(x, y, z);
        var parent = Make("parent");
        parent.EulerAngles = new Vector3(15f, 25f, 35f);
        var child = Make("child", parent);

        child.EulerAngles = angles;
        var world = child.EulerAngles;
        child.LocalEulerAngles = angles;
        var local = child.LocalEulerAngles;

        Near.SameAngles(angles, world, 1e-3f);
        Near.SameAngles(angles, local, 1e-3f);
        Near.InDegreeRange(world);
        Near.InDegreeRange(local);
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]
    [InlineData(270f, 10f, 20f)]
    public void EulerAnglesAtGimbalLockKeepTheTurn(float x, float y, float z)
    {
        // With x at 90 or 270 the y and z turns share one axis, so many pairs of y and z give the
        // same turn. Only the turn can be compared, not the angles.
        var turn = EulerMath.FromEuler(new Vector3(x, y, z));
        var angles = EulerMath.ToEuler(turn);

        Near.SameTurn(turn, EulerMath.FromEuler(angles), 1e-3f);
        Near.InDegreeRange(angles);
    }

    [Fact]
    public void EulerAnglesAreWrappedIntoZeroTo360()
    {
        var item = Make("item");
        // Whole turns are added or removed: -30 becomes 330, -45 becomes 315, and 765 less 720
        // becomes 45.
        item.EulerAngles = new Vector3(-30f, -45f, 765f);

        var angles = item.EulerAngles;
        Assert.InRange(angles.X, 329.99f, 330.01f);
        Assert.InRange(angles.Y, 314.99f, 315.01f);
        Assert.InRange(angles.Z, 44.99f, 45.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurningAboutZFrameAfterFrameNeverDriftsIntoXOrY(bool underTurnedParent)
    {
        // What the game does to every layer each frame: read the world z angle, write it back plus a step.
        const float step = 1.7f;
        const int frames = 20000;
        var tower = Make("tower");
        tower.Position = new Vector3(0f, 0f, 4f);
        // Under this parent each world angle written is converted to a local turn and back on
        // reading: 12 in the world is -5 locally.
        if (underTurnedParent) tower.EulerAngles = new Vector3(0f, 0f, 17f);
        var layer = Make("layer", tower);
        layer.EulerAngles = new Vector3(0f, 0f, 12f);

        for (var frame = 0; frame < frames; frame++)
        {
            var z = layer.EulerAngles.Z;
            layer.EulerAngles = new Vector3(0f, 0f, z + step);
            var angles = layer.EulerAngles;
            Near.InDegreeRange(angles);
            // Checked inside the loop so that a failure names the first frame that drifts, not
            // just the end result.
            Assert.True(Near.AngleGap(angles.X, 0f) < 1e-3f && Near.AngleGap(angles.Y, 0f) < 1e-3f,
                $"frame {frame}: drifted to {angles}");
        }

        // Computed in double from the float step, so it includes that step's own rounding: 12 +
        // 34000 is 94 full turns and about 172 degrees. The 0.05 allows for the error gathered by
        // 20000 reads and writes.
        var expected = EulerMath.Wrap((float)((12.0 + (double)step * frames) % 360.0));
        Assert.True(Near.AngleGap(expected, layer.EulerAngles.Z) < 0.05f, $"z {layer.EulerAngles.Z}, expected {expected}");
    }

    [Fact]
    public void RotateAroundTurnsPositionAndOrientationAboutAWorldAxis()
    {
        var item = Make("item");
        item.Position = new Vector3(2f, 0f, 5f);

        item.RotateAround(new Vector3(1f, 0f, 0f), Vector3.UnitZ, 90f);

        // The offset from the pivot, (1,0) in x and y, turns to (0,1); adding the pivot back gives
        // (1,1), and z is untouched.
        Near.Equal(new Vector3(1f, 1f, 5f), item.Position);
        Near.SameAngles(new Vector3(0f, 0f, 90f), item.EulerAngles, 1e-3f);

        var parent = Make("parent");
        parent.Position = new Vector3(0f, 0f, 1f);
        parent.LocalScale = new Vector3(2f);
        var child = Make("child", parent);
        child.LocalPosition = Vector3.UnitX;
        child.EulerAngles = new Vector3(90f, 0f, 0f);

        // The axis is the world's, whatever the object's own turn: the child's x goes to world y.
        child.RotateAround(Vector3.Zero, Vector3.UnitZ, 90f);

        // The child starts at the world point (2,0,1), from its local x of 1 doubled and the
        // parent's z of 1.
        Near.Equal(new Vector3(0f, 2f, 1f), child.Position);
        Near.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, child.Rotation));
        // The child's earlier x turn takes y to z, and the world z turn leaves it there; a turn
        // about the child's own z would end at -x.
        Near.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, child.Rotation));
    }
}
