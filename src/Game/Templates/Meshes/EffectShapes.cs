using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>The meshes of the short-lived effects: few triangles each, so a burst is one cheap draw.</summary>
public static class EffectShapes
{
    private const float GoldenAngle = 2.39996323f;

    /// <summary>A flat ring in the layer's plane (x, y), from the inner radius to 1, seen from both sides.</summary>
    public static Mesh Ring(string name, float innerRadius, int segments)
    {
        var builder = new MeshBuilder();
        for (var side = 0; side < 2; side++)
        {
            var normal = side == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            var first = -1;
            for (var i = 0; i <= segments; i++)
            {
                var angle = MathF.Tau * i / segments;
                var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var inner = builder.AddVertex(along * innerRadius, normal);
                builder.AddVertex(along, normal);
                // The builder winds each quad to face along its normals.
                if (first >= 0) builder.AddQuad(first, first + 1, inner + 1, inner);
                first = inner;
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// Shards scattered round the origin, each a small flat diamond pointing away from it, mostly
    /// out in x and y and up the tower: scaling the mesh up throws them outwards together.
    /// </summary>
    public static Mesh Shards(string name, int count, float size)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var around = i * GoldenAngle;
            var reach = 0.6f + 0.4f * ((i * 7) % count) / count;
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(around), MathF.Sin(around), -0.35f - 0.3f * (i % 3)));
            var centre = direction * reach;
            var side = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitZ)) * size * 0.5f;
            var tip = centre + direction * size;
            var tail = centre - direction * size;
            // Both faces, so a shard tumbling past the camera never vanishes edge-on into its back.
            for (var face = -1f; face <= 1f; face += 2f)
            {
                var facing = new Vector3(0f, 0f, face);
                var a = builder.AddVertex(tip, facing);
                var b = builder.AddVertex(centre + side, facing);
                var c = builder.AddVertex(tail, facing);
                var d = builder.AddVertex(centre - side, facing);
                builder.AddQuad(a, b, c, d);
            }
        }
        return builder.Build(name);
    }
}
