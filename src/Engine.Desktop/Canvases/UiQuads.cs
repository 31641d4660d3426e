using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Canvases;

/// <summary>
/// Textured quads in window pixels, straight into raylib's batch: consecutive quads from one
/// texture become one draw call. Texture coordinates are in texels, so a quad can take any part
/// of the atlas, flipped when the first coordinate is the larger one.
/// </summary>
internal readonly struct UiQuads
{
    private readonly uint _texture;
    private readonly float _texelWidth;
    private readonly float _texelHeight;

    public UiQuads(Texture2D texture)
    {
        _texture = texture.Id;
        _texelWidth = 1f / texture.Width;
        _texelHeight = 1f / texture.Height;
    }

    /// <summary>A quad from (x0, y0) to (x1, y1), x0 &lt; x1 and y0 &lt; y1, showing the texels from (u0, v0) to (u1, v1).</summary>
    public void Draw(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // raylib's own order and winding, which its back-face culling keeps.
        Rlgl.TexCoord2f(u0 * _texelWidth, v0 * _texelHeight);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0 * _texelWidth, v1 * _texelHeight);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1 * _texelWidth, v1 * _texelHeight);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1 * _texelWidth, v0 * _texelHeight);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>The quad cut off at <paramref name="clipRight"/>, its texels cut in proportion; nothing when it lies wholly past it.</summary>
    public void DrawClipped(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor color, float clipRight)
    {
        if (x0 >= clipRight || x1 <= x0 || y1 <= y0) return;
        if (x1 > clipRight)
        {
            u1 = u0 + (u1 - u0) * (clipRight - x0) / (x1 - x0);
            x1 = clipRight;
        }
        Draw(x0, y0, x1, y1, u0, v0, u1, v1, color);
    }
}
