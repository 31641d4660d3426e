using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Draws the frame into an offscreen picture, then onto the window through the edge smoothing
/// shader, at a fixed cost per pixel. The picture follows the window's size.
/// </summary>
internal sealed class EdgeSmoothingPass : IDisposable
{
    private readonly Shader _shader;
    private RenderTexture2D _target;

    private EdgeSmoothingPass(Shader shader)
    {
        _shader = shader;
    }

    public static EdgeSmoothingPass? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(null, ShaderSources.EdgeSmoothingFragment);
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? new EdgeSmoothingPass(shader) : null;
    }

    /// <summary>Starts drawing into the offscreen picture, remade first if the window changed size.</summary>
    public void Begin()
    {
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // A pixel on the window's border takes its missing neighbour from its own side, not the opposite one.
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the picture on the window, smoothed; the picture's rows run bottom-up, hence the flip.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        var texture = _target.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
