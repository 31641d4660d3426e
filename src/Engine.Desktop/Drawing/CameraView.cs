using System.Numerics;
using Raylib_cs;
using BoundingBox = Engine.Rendering.BoundingBox;

namespace Engine.Desktop.Drawing;

/// <summary>Where the main camera stands and looks this frame, in game space.</summary>
internal readonly struct CameraView
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _fogEnd;

    public CameraView(Camera camera)
    {
        var transform = camera.Transform;
        _position = transform.Position;
        _forward = Vector3.Normalize(transform.Forward);
        _up = transform.Up;
        _near = camera.NearClip;
        _far = camera.FarClip;
        _fogEnd = camera.HasFog ? camera.FogEnd : float.PositiveInfinity;
    }

    public Vector3 Position => _position;

    /// <summary>False only for a sphere wholly beyond the far clip or wholly behind the near one.</summary>
    public bool MaySee(BoundingSphere sphere)
    {
        var depth = Depth(sphere.Center);
        return depth - sphere.Radius <= _far && depth + sphere.Radius >= _near;
    }

    /// <summary>
    /// True for a lit box whose every point lies at or past the end of the fog: each of its
    /// vertices takes the fog's colour whole, so leaving it out changes nothing on screen.
    /// A bounding sphere cannot tell: round a flat ring it reaches much nearer than the ring does.
    /// </summary>
    public bool IsLostInFog(in BoundingBox worldBox) => worldBox.DistanceTo(_position) >= _fogEnd;

    /// <summary>How far ahead of the camera a point lies, along its view.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _position, _forward);

    public Camera3D ToRaylib(float verticalFieldOfView) => new(
        SceneSpace.ToRaylib(_position),
        SceneSpace.ToRaylib(_position + _forward),
        SceneSpace.ToRaylib(_up),
        verticalFieldOfView,
        CameraProjection.Perspective);
}
