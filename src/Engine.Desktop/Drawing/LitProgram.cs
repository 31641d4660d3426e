/*
 * Keeps a lit shader's per-frame inputs in one place, so the same code can feed both the plain and
 * the by-parts variant. The constructor resolves the uniform locations and puts the shader into a
 * material. SceneShaders then calls SetLights and SetView each frame before any mesh is drawn. The
 * values stay in the shader program until overwritten, so each draw after that only has to send
 * its colours through ColorLocation.
 */
using System.Numerics;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Drawing;

/// <summary>
/// One lit shader (plain or by parts) with its raylib material and the uniform locations of the
/// lights and the fog, looked up once. Values go in through the pointer overloads, which do not box.
/// </summary>
internal sealed unsafe class LitProgram
{
    private readonly RlShader _shader;
    private readonly int _ambientLight;
    private readonly int _viewPosition;
    private readonly int _directionalCount;
    private readonly int _directionalDirections;
    private readonly int _directionalColors;
    private readonly int _fogRange;
    private readonly int _fogTop;
    private readonly int _fogBottom;

    /// <summary>
    /// The caller names the colour uniform because the two shaders differ in it: "baseColor" takes
    /// one vec4 a draw, "partColors" an array of them.
    /// </summary>
    public LitProgram(RlShader shader, string colorUniform)
    {
        _shader = shader;
        ColorLocation = Raylib.GetShaderLocation(shader, colorUniform);
        _ambientLight = Raylib.GetShaderLocation(shader, "ambientLight");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _directionalCount = Raylib.GetShaderLocation(shader, "directionalCount");
        _directionalDirections = Raylib.GetShaderLocation(shader, "directionalDirections");
        _directionalColors = Raylib.GetShaderLocation(shader, "directionalColors");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _fogTop = Raylib.GetShaderLocation(shader, "fogTop");
        _fogBottom = Raylib.GetShaderLocation(shader, "fogBottom");
        // DrawMesh sends the normal and model matrices through these slots. Locs is a pointer, so
        // the write also shows in the struct copies held by _shader and the material.
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        Material = Raylib.LoadMaterialDefault();
        // RlMaterial is a struct behind a property, so its shader cannot be set in place; a copy
        // is changed and stored back.
        var material = Material;
        material.Shader = shader;
        Material = material;
    }

    public RlMaterial Material { get; }
    public RlShader Shader => _shader;
    public int ColorLocation { get; }

    public void SetLights(Vector3 ambient, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors)
    {
        // This length is used for both arrays, so colors must hold at least as many entries as
        // directions.
        var count = directions.Length;
        Raylib.SetShaderValue(_shader, _ambientLight, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _directionalCount, &count, ShaderUniformDataType.Int);
        // The zero count has already been sent; an empty span would pin to a null pointer, so the
        // arrays keep their old values.
        if (count == 0) return;
        fixed (Vector3* d = directions) Raylib.SetShaderValueV(_shader, _directionalDirections, d, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* c = colors) Raylib.SetShaderValueV(_shader, _directionalColors, c, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>The camera's position in raylib space, for highlights and fog, and the fog itself.</summary>
    public void SetView(Vector3 position, Camera camera)
    {
        // Without fog the range goes in as (0, 0), which replaces whatever an earlier camera left
        // there.
        var range = camera.HasFog ? new Vector2(camera.FogStart, camera.FogEnd) : Vector2.Zero;
        var top = AsVector(camera.FogTop);
        var bottom = AsVector(camera.FogBottom);
        Raylib.SetShaderValue(_shader, _viewPosition, &position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _fogTop, &top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fogBottom, &bottom, ShaderUniformDataType.Vec4);
    }

    public static Vector4 AsVector(Color color) => new(color.R, color.G, color.B, color.A);
}
