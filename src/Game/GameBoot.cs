using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Throwaway test scene for the desktop host's drawing: a tilted camera with a gradient
/// backdrop, a directional and an ambient light, a column with a few cut rings down it, and a
/// red marker box on the +x side. The real game boot replaces this file.
/// </summary>
public static class GameBoot
{
    private const string RingPath = "test/ring";

    public static void RegisterTemplates(TemplateRegistry templates) =>
        templates.Register(RingPath, static scene =>
        {
            var ring = scene.CreateObject("ring");
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.Mesh = TestShapes.Ring(1.2f, 3f, 0.5f, 40f, 360f, 48);
            renderer.SharedMaterial = new Material("ring", ShaderKind.Lit, new Color(0.2f, 0.8f, 0.4f));
            return ring;
        });

    public static void BuildScene(Scene scene) => scene.Build(static s =>
    {
        var camera = s.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 7f, -12f);
        camera.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        view.FarClip = 60f;

        var backdrop = s.CreateObject("backdrop", camera.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 55f);
        var plane = backdrop.AddComponent<MeshRenderer>();
        plane.Mesh = TestShapes.FacingQuad(2f * 55f * MathF.Tan(30f * EulerMath.DegToRad) * 1.2f);
        plane.SharedMaterial = new Material("plane", ShaderKind.VerticalGradient, new Color(1f, 0.67f, 0.88f));
        plane.SharedMaterial.SetColor(Material.MainColorProperty, new Color(0.7f, 0.33f, 1f));

        var sun = s.CreateObject("sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        var ambient = s.CreateObject("ambient").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Intensity = 0.35f;

        var column = s.CreateObject("column").AddComponent<MeshRenderer>();
        column.Mesh = TestShapes.Box(new Vector3(1.6f, 1.6f, 40f));
        column.Transform.LocalPosition = new Vector3(0f, 0f, 19f);
        column.SharedMaterial = new Material("column", ShaderKind.Lit, new Color(1f, 0.95f, 0.8f));

        var ring = Resources.Load(RingPath)!;
        Color[] colors = [new(1f, 0.99f, 0.01f), new(0.6f, 1f, 0.3f), new(0f, 1f, 0.55f), new(0.1f, 0.6f, 1f), new(0.9f, 0.2f, 0.6f)];
        for (var i = 0; i < 30; i++)
        {
            var layer = s.Instantiate(ring, null, new Vector3(0f, 0f, i * 2.5f), EulerMath.FromEuler(new Vector3(0f, 0f, i * 25f)));
            layer.GetComponent<MeshRenderer>()!.Material.Color = colors[i % colors.Length];
        }

        var marker = s.CreateObject("plus x marker").AddComponent<MeshRenderer>();
        marker.Mesh = TestShapes.Box(new Vector3(0.8f, 0.8f, 0.8f));
        marker.Transform.LocalPosition = new Vector3(3.6f, 0f, -0.6f);
        marker.SharedMaterial = new Material("marker", ShaderKind.Lit, new Color(1f, 0.1f, 0.1f));
    });
}

/// <summary>Meshes for the throwaway scene, counter-clockwise seen from their normals' side.</summary>
internal static class TestShapes
{
    public static Mesh Box(Vector3 size)
    {
        var builder = new ShapeBuilder();
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1f; sign <= 1f; sign += 2f)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var center = normal * h;
                var du = u * h;
                var dv = v * h;
                builder.Quad(center - du - dv, center + du - dv, center + du + dv, center - du + dv, normal);
            }
        }
        return builder.Build("box");
    }

    /// <summary>A ring sector in the xy plane from z 0 to z thickness, its top face towards -z.</summary>
    public static Mesh Ring(float inner, float outer, float thickness, float fromDegrees, float toDegrees, int steps)
    {
        var builder = new ShapeBuilder();
        var from = fromDegrees * EulerMath.DegToRad;
        var to = toDegrees * EulerMath.DegToRad;
        for (var i = 0; i < steps; i++)
        {
            var a0 = from + (to - from) * i / steps;
            var a1 = from + (to - from) * (i + 1) / steps;
            var mid = (a0 + a1) * 0.5f;
            var radial = new Vector3(MathF.Cos(mid), MathF.Sin(mid), 0f);
            builder.Quad(At(inner, a0, 0f), At(outer, a0, 0f), At(outer, a1, 0f), At(inner, a1, 0f), -Vector3.UnitZ);
            builder.Quad(At(inner, a0, thickness), At(outer, a0, thickness), At(outer, a1, thickness), At(inner, a1, thickness), Vector3.UnitZ);
            builder.Quad(At(outer, a0, 0f), At(outer, a0, thickness), At(outer, a1, thickness), At(outer, a1, 0f), radial);
            builder.Quad(At(inner, a0, 0f), At(inner, a0, thickness), At(inner, a1, thickness), At(inner, a1, 0f), -radial);
        }
        builder.Quad(At(inner, from, 0f), At(outer, from, 0f), At(outer, from, thickness), At(inner, from, thickness),
            new Vector3(MathF.Sin(from), -MathF.Cos(from), 0f));
        builder.Quad(At(inner, to, 0f), At(outer, to, 0f), At(outer, to, thickness), At(inner, to, thickness),
            new Vector3(-MathF.Sin(to), MathF.Cos(to), 0f));
        return builder.Build("ring");
    }

    /// <summary>A square facing -z, uv.y 0 along its top edge.</summary>
    public static Mesh FacingQuad(float size)
    {
        var h = size * 0.5f;
        var builder = new ShapeBuilder();
        builder.Quad(new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f), -Vector3.UnitZ);
        return builder.Build("quad");
    }

    private static Vector3 At(float radius, float angle, float z) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private sealed class ShapeBuilder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _triangles = new();

        /// <summary>Corners a, b, c, d round the edge, with uv.y 0 along b-c; wound to face along the normal.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            var start = _vertices.Count;
            _vertices.AddRange([a, b, c, d]);
            _normals.AddRange([normal, normal, normal, normal]);
            _uvs.AddRange([new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)]);
            var facesAlong = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f;
            _triangles.AddRange(facesAlong
                ? [start, start + 1, start + 2, start, start + 2, start + 3]
                : [start, start + 2, start + 1, start, start + 3, start + 2]);
        }

        public Mesh Build(string name) =>
            new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray());
    }
}
