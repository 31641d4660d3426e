using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>Where a shape goes inside a mesh being built: scale, then turn, then move; normals follow.</summary>
public readonly struct Placement
{
    private readonly Matrix4x4 _points;
    private readonly Matrix4x4 _normals;

    public Placement(Matrix4x4 points)
    {
        _points = points;
        Matrix4x4.Invert(points, out var inverse);
        _normals = Matrix4x4.Transpose(inverse);
    }

    public static Placement At(Vector3 position) => At(position, Vector3.One, Quaternion.Identity);

    public static Placement At(Vector3 position, Vector3 scale) => At(position, scale, Quaternion.Identity);

    public static Placement At(Vector3 position, Vector3 scale, Quaternion turn) =>
        new(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position));

    /// <summary>Turns about an axis given in degrees; for placing tilted parts.</summary>
    public static Quaternion Turn(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.DegToRad);

    public int Vertex(MeshBuilder builder, Vector3 point, Vector3 normal) =>
        builder.AddVertex(Vector3.Transform(point, _points), Vector3.TransformNormal(normal, _normals));
}
