/*
 * Builds the three shader programs the scene is drawn with and routes lights, view and colours to
 * the right one. TryLoad creates an instance only when all three build. Each frame SceneRenderer
 * sets the lights and the view first, then calls the colour setter that matches the material
 * before each DrawMesh. Uniforms persist between draws, so a skipped colour call would reuse the
 * previous mesh's colour.
 */
using System.Numerics;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop.Drawing;

/// <summary>
/// The lit shaders (one colour a draw, or one colour a part of a merged mesh) and the gradient
/// shader, each with a raylib material to draw through.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly RlShader _gradient;
    private readonly int _topColor;
    private readonly int _bottomColor;

    /// <summary>
    /// Takes over shaders that TryLoad has already checked; each ends up in a material, through
    /// which Dispose releases it.
    /// </summary>
    private SceneShaders(RlShader lit, RlShader parts, RlShader gradient)
    {
        Lit = new LitProgram(lit, "baseColor");
        Parts = new LitProgram(parts, "partColors");
        _gradient = gradient;
        _topColor = Raylib.GetShaderLocation(gradient, "topColor");
        _bottomColor = Raylib.GetShaderLocation(gradient, "bottomColor");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = gradient;
        GradientMaterial = material;
    }

    public LitProgram Lit { get; }
    public LitProgram Parts { get; }
    public RlMaterial GradientMaterial { get; }

    /// <summary>Null with a reason when the driver cannot build them (no OpenGL 3.3).</summary>
    public static SceneShaders? TryLoad(out string failure)
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var parts = Raylib.LoadShaderFromMemory(ShaderSources.PartsVertex, ShaderSources.LitFragment);
        var gradient = Raylib.LoadShaderFromMemory(ShaderSources.GradientVertex, ShaderSources.GradientFragment);
        if (IsBuilt(lit) && IsBuilt(parts) && IsBuilt(gradient))
        {
            failure = "";
            return new SceneShaders(lit, parts, gradient);
        }
        // All or nothing: if only the gradient fails, the two lit shaders that did build are
        // released here, as no instance exists to dispose of them.
        Unload(lit);
        Unload(parts);
        Unload(gradient);
        failure = "the graphics driver could not build the GLSL 330 shaders (OpenGL 3.3 is needed)";
        return null;
    }

    public void SetLights(Vector3 ambient, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors)
    {
        // Uniforms belong to a single program, so both lit shaders need the same values, or merged
        // meshes would be lit differently from plain ones.
        Lit.SetLights(ambient, directions, colors);
        Parts.SetLights(ambient, directions, colors);
    }

    public void SetView(Vector3 position, Camera camera)
    {
        Lit.SetView(position, camera);
        Parts.SetView(position, camera);
    }

    public void SetLitColor(Color color)
    {
        var value = LitProgram.AsVector(color);
        Raylib.SetShaderValue(Lit.Shader, Lit.ColorLocation, &value, ShaderUniformDataType.Vec4);
    }

    public void SetPartColors(ReadOnlySpan<Color> colors)
    {
        // The colours are read straight from the span's memory, which relies on Color being four
        // consecutive floats in R, G, B, A order; 3 parts make 12 floats.
        fixed (Color* c = colors) Raylib.SetShaderValueV(Parts.Shader, Parts.ColorLocation, c, ShaderUniformDataType.Vec4, colors.Length);
    }

    /// <summary>
    /// SceneRenderer passes the material's MainColorProperty colour as top and its Color as bottom.
    /// </summary>
    public void SetGradient(Color top, Color bottom)
    {
        var topValue = LitProgram.AsVector(top);
        var bottomValue = LitProgram.AsVector(bottom);
        Raylib.SetShaderValue(_gradient, _topColor, &topValue, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_gradient, _bottomColor, &bottomValue, ShaderUniformDataType.Vec4);
    }

    /// <summary>Unloading a material unloads its shader too.</summary>
    public void Dispose()
    {
        Raylib.UnloadMaterial(Lit.Material);
        Raylib.UnloadMaterial(Parts.Material);
        Raylib.UnloadMaterial(GradientMaterial);
    }

    /// <summary>
    /// raylib can hand back its default shader when a build fails, so a nonzero id alone does not
    /// prove success.
    /// </summary>
    private static bool IsBuilt(RlShader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Skips a failed load, whose id is zero or that of the default shader raylib itself draws
    /// with.
    /// </summary>
    private static void Unload(RlShader shader)
    {
        if (IsBuilt(shader)) Raylib.UnloadShader(shader);
    }
}
