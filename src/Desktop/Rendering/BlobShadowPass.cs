using System.Numerics;
using Raylib_cs;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using EngineTexture = RunBrawl.Engine.Rendering.Texture;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Soft round shadows: one batched draw of dark radial-gradient quads lying on the ground under every
/// <see cref="BlobShadow"/> and every renderer that casts one. They shrink and fade as their object rises
/// and fade into the fog with distance. Drawn after the opaque meshes, without writing depth.
/// </summary>
internal sealed class BlobShadowPass
{
    private const float Lift = 0.03f; // above the ground, clear of depth fighting
    private const float RendererShadowOpacity = 0.3f;

    private readonly GpuTextureCache _textures;
    private readonly EngineTexture _gradient;
    private Raylib_cs.Color _shade;

    public BlobShadowPass(GpuTextureCache textures)
    {
        _textures = textures;
        _gradient = new EngineTexture(64, 64, "BlobShadow") { Wrap = Engine.Rendering.TextureWrap.Clamp };
        TexturePainter.RadialGradient(_gradient, Engine.Color.White, Engine.Color.White.WithAlpha(0f), 1.7f);
    }

    /// <summary>Draws the shadows and returns how many.</summary>
    public int Draw(RenderWorld world, Vector3 eye, float far, int frame, SceneTint tint)
    {
        // Black, dimmed with the rest of the scene.
        _shade = tint.Apply(new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)255));
        var shadows = world.Shadows;
        var renderers = world.Renderers;
        int drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_gradient, frame).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            drawn += Quad(world, s.Node.Position + s.Offset, s.Radius, s.Opacity, s.FadeHeight, eye, far);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow || !r.Visible || r.Mesh is null) continue;
            var b = r.WorldBounds;
            var foot = new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
            drawn += Quad(world, foot, MathF.Max(b.Extents.X, b.Extents.Z) * 1.15f, RendererShadowOpacity, 4f, eye, far);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private int Quad(RenderWorld world, Vector3 at, float radius, float opacity, float fadeHeight, Vector3 eye, float far)
    {
        float ground = at.Y;
        if (world.GroundProbe is { } probe && !probe.TryGetGroundHeight(at, out ground)) return 0;
        float height = MathF.Max(0f, at.Y - ground);
        float fade = fadeHeight > 0f ? 1f - MathUtil.Clamp01(height / fadeHeight) : 1f;
        var center = new Vector3(at.X, ground + Lift, at.Z);
        float distance = Vector3.Distance(center, eye);
        float alpha = opacity * fade * (1f - world.Settings.FogAmount(distance));
        if (alpha <= 0.003f || distance > far) return 0;
        float r = radius * (0.65f + 0.35f * fade);

        Rlgl.Color4ub(_shade.R, _shade.G, _shade.B, (byte)(MathUtil.Clamp01(alpha) * 255f));
        Corner(center + new Vector3(-r, 0, -r), 0, 1);
        Corner(center + new Vector3(r, 0, -r), 1, 1);
        Corner(center + new Vector3(r, 0, r), 1, 0);
        Corner(center + new Vector3(-r, 0, r), 0, 0);
        return 1;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        var q = RaylibSpace.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }
}
