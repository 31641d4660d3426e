/*
 * Builds the two shader programs and feeds their uniforms. TryLoad needs an open window and yields
 * both shaders or neither; the private constructor then looks up the locations and wraps each
 * shader in a material. A uniform keeps its value until it is set again, so SceneRenderer sets the
 * lights and view position once per frame, but the colours right before each DrawMesh.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop;

/// <summary>
/// The lit and gradient shaders, each with a raylib material to draw through. Uniform
/// locations are looked up once; values go in through the pointer overloads, which do not box.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly RlShader _lit;
    private readonly RlShader _gradient;
    private readonly int _baseColor;
    private readonly int _ambientLight;
    private readonly int _viewPosition;
    private readonly int _directionalCount;
    private readonly int _directionalDirections;
    private readonly int _directionalColors;
    private readonly int _topColor;
    private readonly int _bottomColor;

    private SceneShaders(RlShader lit, RlShader gradient)
    {
        _lit = lit;
        _gradient = gradient;
        // A name the driver does not know gives -1, and raylib ignores values set at that
        // location, so a misspelt name shows up only as a wrong picture.
        _baseColor = Raylib.GetShaderLocation(lit, "baseColor");
        _ambientLight = Raylib.GetShaderLocation(lit, "ambientLight");
        _viewPosition = Raylib.GetShaderLocation(lit, "viewPosition");
        _directionalCount = Raylib.GetShaderLocation(lit, "directionalCount");
        _directionalDirections = Raylib.GetShaderLocation(lit, "directionalDirections");
        _directionalColors = Raylib.GetShaderLocation(lit, "directionalColors");
        // DrawMesh finds the matrix uniforms through this table. Locs is a pointer, so the entries
        // written here are also seen by the shader copy that LitMaterial holds.
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        _topColor = Raylib.GetShaderLocation(gradient, "topColor");
        _bottomColor = Raylib.GetShaderLocation(gradient, "bottomColor");
        LitMaterial = MaterialFor(lit);
        GradientMaterial = MaterialFor(gradient);
    }

    public RlMaterial LitMaterial { get; }
    public RlMaterial GradientMaterial { get; }

    /// <summary>Null with a reason when the driver cannot build them (no OpenGL 3.3).</summary>
    public static SceneShaders? TryLoad(out string failure)
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var gradient = Raylib.LoadShaderFromMemory(ShaderSources.GradientVertex, ShaderSources.GradientFragment);
        if (IsBuilt(lit) && IsBuilt(gradient))
        {
            failure = "";
            return new SceneShaders(lit, gradient);
        }
        // One of the two may have been built, and no SceneShaders will exist to dispose it, so it
        // is released here.
        Unload(lit);
        Unload(gradient);
        failure = "the graphics driver could not build the GLSL 330 shaders (OpenGL 3.3 is needed)";
        return null;
    }

    public void SetLights(Vector3 ambient, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors)
    {
        // The count comes from directions alone, so colors must be at least as long, and neither
        // may exceed ShaderSources.MaxDirectionalLights.
        var count = directions.Length;
        Raylib.SetShaderValue(_lit, _ambientLight, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _directionalCount, &count, ShaderUniformDataType.Int);
        // The zero count has already been sent, so the shader's loop skips whatever the arrays
        // still hold from earlier frames. An empty span would also pin to a null pointer.
        if (count == 0) return;
        fixed (Vector3* d = directions) Raylib.SetShaderValueV(_lit, _directionalDirections, d, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* c = colors) Raylib.SetShaderValueV(_lit, _directionalColors, c, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>The camera's position in raylib space, for highlights.</summary>
    public void SetViewPosition(Vector3 position) =>
        Raylib.SetShaderValue(_lit, _viewPosition, &position, ShaderUniformDataType.Vec3);

    public void SetLitColor(Color color)
    {
        var value = new Vector4(color.R, color.G, color.B, color.A);
        Raylib.SetShaderValue(_lit, _baseColor, &value, ShaderUniformDataType.Vec4);
    }

    public void SetGradient(Color top, Color bottom)
    {
        var topValue = new Vector4(top.R, top.G, top.B, top.A);
        var bottomValue = new Vector4(bottom.R, bottom.G, bottom.B, bottom.A);
        Raylib.SetShaderValue(_gradient, _topColor, &topValue, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_gradient, _bottomColor, &bottomValue, ShaderUniformDataType.Vec4);
    }

    /// <summary>Unloading a material unloads its shader too.</summary>
    public void Dispose()
    {
        Raylib.UnloadMaterial(LitMaterial);
        Raylib.UnloadMaterial(GradientMaterial);
    }

    /// <summary>
    /// Each call loads a material with its own maps, so the two can be unloaded separately.
    /// </summary>
    private static RlMaterial MaterialFor(RlShader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// When a build fails, raylib can hand back its own default shader instead of id 0, so that id
    /// counts as a failure too. Unload relies on the same test to leave the default shader alone.
    /// </summary>
    private static bool IsBuilt(RlShader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    private static void Unload(RlShader shader)
    {
        if (IsBuilt(shader)) Raylib.UnloadShader(shader);
    }
}
