using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Feeds textured quads from the canvas texture into raylib's batch, clipped in code to the current clip
/// rectangle so that clipping never flushes the batch. A run of quads shares one colour and one
/// begin/end, which measured cheaper than a raylib texture call per quad.
/// </summary>
internal sealed class CanvasBatch
{
    private readonly CanvasClipStack _clips;
    private uint _texture;
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private float _invW, _invH;

    public CanvasBatch(CanvasClipStack clips) => _clips = clips;

    /// <summary>Off while the rlgl matrix turns the geometry: screen-space clipping would cut the wrong place.</summary>
    public bool ClipInCode { get; set; } = true;

    public void SetTexture(Texture2D texture)
    {
        _texture = texture.Id;
        _invW = 1f / texture.Width;
        _invH = 1f / texture.Height;
    }

    /// <summary>
    /// Opens a run of up to <paramref name="quads"/> quads in one colour; <paramref name="solid"/> ones are
    /// filled from raylib's 1 x 1 white texture, which a software GL samples far cheaper than the mipmapped
    /// canvas texture (its coordinates are then ignored).
    /// </summary>
    public void Begin(int quads, RlColor color, bool solid = false)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(solid ? _white : _texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    public static void End() => Rlgl.End();

    /// <summary>A quad from screen box (x0, y0)-(x1, y1) to texel box (u0, v0)-(u1, v1).</summary>
    public void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        if (ClipInCode && _clips.HasClip)
        {
            var c = _clips.Current;
            float cx1 = c.X + c.Width, cy1 = c.Y + c.Height;
            if (x1 <= c.X || x0 >= cx1 || y1 <= c.Y || y0 >= cy1) return;
            // Texture coordinates run linearly across a quad, so cutting is a matter of interpolating them.
            if (x0 < c.X) { u0 += (u1 - u0) * (c.X - x0) / (x1 - x0); x0 = c.X; }
            if (x1 > cx1) { u1 -= (u1 - u0) * (x1 - cx1) / (x1 - x0); x1 = cx1; }
            if (y0 < c.Y) { v0 += (v1 - v0) * (c.Y - y0) / (y1 - y0); y0 = c.Y; }
            if (y1 > cy1) { v1 -= (v1 - v0) * (y1 - cy1) / (y1 - y0); y1 = cy1; }
        }
        u0 *= _invW; u1 *= _invW; v0 *= _invH; v1 *= _invH;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }
}
