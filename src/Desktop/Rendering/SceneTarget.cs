using System.Numerics;
using Raylib_cs;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D scene is drawn into below 100 %, then stretched over the window with
/// bilinear filtering. Made again only when its size changes (a step of the scale or a resize).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private int _failedWidth, _failedHeight;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>The size of a window's picture at a percentage of its pixels per side (at least 1 x 1).</summary>
    public static (int Width, int Height) SizeAt(int windowWidth, int windowHeight, int percent) =>
        (Math.Max(1, (windowWidth * percent + 50) / 100), Math.Max(1, (windowHeight * percent + 50) / 100));

    /// <summary>Starts drawing into a target of this size; false (and nothing begun) when it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (_target.Id == 0 || Width != width || Height != height)
        {
            if (width == _failedWidth && height == _failedHeight) return false; // tried once, logged once
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0 || !Raylib.IsRenderTextureValid(_target))
            {
                Release();
                (_failedWidth, _failedHeight) = (width, height);
                Engine.Diagnostics.Log.Warning($"cannot make a {width} x {height} off-screen picture; the scene is drawn at full size");
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            Engine.Diagnostics.Log.Info($"scene drawn at {width} x {height}");
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the off-screen pass and covers the window with it (the texture's rows run bottom up).</summary>
    public void EndAndShow(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Copied as it stands: the scene's alpha (lowered where transparent meshes blended) must not show through.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
