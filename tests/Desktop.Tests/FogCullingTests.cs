using System.Numerics;
using Engine.Core;
using Engine.Desktop.Drawing;
using Engine.Hosting;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A lit object wholly past the end of the fog shows only the fog's colour, so it is left out;
/// anything that reaches inside must stay. The camera stands at the origin looking down +z,
/// its fog ending 20 away.
/// </summary>
public sealed class FogCullingTests
{
    /// <summary>A flat disc-like slab, 4.6 across and 0.5 thick: a tower's layer.</summary>
    private static readonly BoundingBox Slab = new(new Vector3(-2.3f, -2.3f, 0f), new Vector3(2.3f, 2.3f, 0.5f));

    [Theory]
    [InlineData(20.5f, 0f, true)]
    // The slab's bounding sphere (radius 3.3) reaches to 17.8, inside the fog; the slab does not.
    [InlineData(20.8f, 0f, true)]
    [InlineData(19.8f, 0f, false)]
    // Tilted, its near edge comes 1.15 closer.
    [InlineData(21f, 30f, false)]
    [InlineData(21.5f, 30f, true)]
    public void OnlyABoxWhollyPastTheFogEndIsLostInIt(float depth, float tiltDegrees, bool lost)
    {
        var view = ViewWithFog(fogEnd: 20f);
        var placed = Matrix4x4.CreateRotationX(tiltDegrees * EulerMath.DegToRad) * Matrix4x4.CreateTranslation(0f, 0f, depth);

        Assert.Equal(lost, view.IsLostInFog(Slab.Transformed(placed)));
    }

    [Fact]
    public void ATurnedBoxIsBoundedByItsTurnedCorners()
    {
        var unit = new BoundingBox(new Vector3(-1f), new Vector3(1f));

        var turned = unit.Transformed(Matrix4x4.CreateRotationY(45f * EulerMath.DegToRad) * Matrix4x4.CreateTranslation(10f, 0f, 0f));

        Assert.Equal(10f - MathF.Sqrt(2f), turned.Min.X, 4);
        Assert.Equal(10f + MathF.Sqrt(2f), turned.Max.X, 4);
        Assert.Equal(0f, turned.DistanceTo(new Vector3(10f, 0.5f, 0f)));
        Assert.Equal(1f, turned.DistanceTo(new Vector3(10f, 2f, 0f)), 4);
    }

    [Fact]
    public void WithoutFogNothingIsLost()
    {
        var view = ViewWithFog(fogEnd: 0f);

        Assert.False(view.IsLostInFog(Slab.Transformed(Matrix4x4.CreateTranslation(0f, 0f, 90f))));
    }

    private static CameraView ViewWithFog(float fogEnd)
    {
        var host = HeadlessHost.ForTests();
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FogStart = fogEnd > 0f ? 10f : 0f;
        camera.FogEnd = fogEnd;
        return new CameraView(camera);
    }
}
