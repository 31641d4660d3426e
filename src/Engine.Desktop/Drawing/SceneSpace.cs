using System.Numerics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// The one place where game space meets raylib space. The game's world has x right, y up and
/// z into the screen (down the tower); raylib is right-handed, so z is mirrored. Everything
/// handed to raylib passes through here.
/// </summary>
internal static class SceneSpace
{
    /// <summary>rlgl's cull modes (RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK).</summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// The model matrix DrawMesh wants: the object's placement, then the mirror, transposed
    /// from System.Numerics' row-vector layout into raylib's column-vector one.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>
    /// Engine meshes are counter-clockwise seen from their normals' side; the mirror turns them
    /// clockwise, so the faces to hide are the ones GL calls front faces.
    /// </summary>
    public static void BeginMirroredFaces() => Raylib_cs.Rlgl.SetCullFace(CullFront);

    /// <summary>Back to raylib's own winding, which its 2D drawing relies on.</summary>
    public static void EndMirroredFaces() => Raylib_cs.Rlgl.SetCullFace(CullBack);
}
