using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>A rectangle in the x-y plane facing -z (towards a camera behind it), uv.y 0 at its top edge.</summary>
public static class QuadShape
{
    public static Mesh Build(string name, float width, float height)
    {
        var builder = new MeshBuilder();
        var facing = -Vector3.UnitZ;
        var w = width * 0.5f;
        var h = height * 0.5f;
        var topLeft = builder.AddVertex(new Vector3(-w, h, 0f), facing, new Vector2(0f, 0f));
        var topRight = builder.AddVertex(new Vector3(w, h, 0f), facing, new Vector2(1f, 0f));
        var bottomRight = builder.AddVertex(new Vector3(w, -h, 0f), facing, new Vector2(1f, 1f));
        var bottomLeft = builder.AddVertex(new Vector3(-w, -h, 0f), facing, new Vector2(0f, 1f));
        builder.AddQuad(topLeft, topRight, bottomRight, bottomLeft);
        return builder.Build(name);
    }
}
