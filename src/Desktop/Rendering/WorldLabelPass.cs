/*
 * Draws the world's labels over the finished 3D picture and reports how many it drew. Draw first
 * projects each label and drops those that are hidden, empty or outside the clip range, then sorts
 * the rest by a packed depth key and passes them to DrawLabel from far to near. The key, screen
 * position and UTF-8 buffers are kept between frames and only grow. The font is loaded in the
 * constructor, which therefore needs an open window.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using Camera = RunBrawl.Engine.Rendering.Camera;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// World labels as outlined text facing the camera, sized by distance, far ones first, faded by fog.
/// Drawn in screen space after the 3D pass with the game's bundled font.
/// </summary>
internal sealed unsafe class WorldLabelPass : IDisposable
{
    private const int FontBaseSize = 64;
    private const int IndexBits = 20;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    ];

    private readonly Font _font;
    /// <summary>
    /// True only when the bundled file was found and gave a texture; Raylib's default font is not
    /// ours to unload.
    /// </summary>
    private readonly bool _ownsFont;
    private byte[] _utf8 = new byte[256];
    private ulong[] _keys = new ulong[64];
    private Vector3[] _screen = new Vector3[64];

    public WorldLabelPass()
    {
        var path = FindFont();
        if (path is not null)
        {
            // Passing null and 0 asks Raylib for its default character set, basic ASCII.
            _font = Raylib.LoadFontEx(path, FontBaseSize, null, 0);
            _ownsFont = _font.Texture.Id != 0;
        }
        if (!_ownsFont)
        {
            Engine.Diagnostics.Log.Warning($"font {FontFile} not found beside the program; world labels use Raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(_font.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
    }

    private const string FontFile = "Comfortaa-Bold.ttf";

    // The content project ships its fonts beside the binaries.
    private static string? FindFont()
    {
        // The first folder that holds the file wins; null means neither does.
        foreach (var folder in (string[])[Path.Combine("content", "fonts"), "fonts"])
        {
            var path = Path.Combine(AppContext.BaseDirectory, folder, FontFile);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public int Draw(RenderWorld world, Camera camera, Vector2 screenSize, SceneTint tint)
    {
        var labels = world.Labels;
        if (labels.Count == 0) return 0;
        if (_keys.Length < labels.Count)
        {
            Array.Resize(ref _keys, labels.Count * 2);
            Array.Resize(ref _screen, labels.Count * 2);
        }

        // Pixels covered by one metre at a distance of one metre. With a 60 degree view and 1080
        // rows it is about 935, so a 0.5 m label 10 m away is about 47 pixels high.
        float pixelsPerMetreAtOne = screenSize.Y / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));
        int count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Visible || string.IsNullOrEmpty(label.Text)) continue;
            var p = camera.WorldToScreenPoint(label.WorldPosition, screenSize);
            // Also keeps zero and negative depths out of the division by p.Z below.
            if (p.Z <= camera.NearClip || p.Z > camera.FarClip) continue;
            _screen[i] = p;
            // Depth as a 20-bit number, then inverted so that an ascending sort puts the farthest
            // first: the far plane gives 0, half way gives 524288. The low 20 bits carry the
            // label's index, which limits the list to 1048576 labels and settles ties by list
            // order.
            ulong depth = (ulong)(MathUtil.Clamp01(p.Z / camera.FarClip) * ((1 << 20) - 1));
            _keys[count++] = ((((1UL << 20) - 1) - depth) << IndexBits) | (uint)i;
        }
        _keys.AsSpan(0, count).Sort();

        int drawn = 0;
        for (int k = 0; k < count; k++)
        {
            int i = (int)(_keys[k] & ((1UL << IndexBits) - 1));
            var label = labels[i];
            var p = _screen[i];
            float size = label.Size * pixelsPerMetreAtOne / p.Z;
            // Labels under 3 pixels or almost lost in fog are skipped and not counted.
            if (size < 3f) continue;
            float fog = world.Settings.FogAmount(p.Z);
            if (fog >= 0.99f) continue;
            DrawLabel(label, new Vector2(p.X, p.Y), size, 1f - fog, tint);
            drawn++;
        }
        return drawn;
    }

    private void DrawLabel(WorldLabel label, Vector2 center, float size, float alpha, SceneTint tint)
    {
        var text = label.Text;
        // Worst-case UTF-8 length plus a terminator: six characters need 22 bytes. The zero must
        // be written each time, because the reused buffer may still hold the tail of a longer
        // text.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[needed * 2];
        int len = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[len] = 0;
        float spacing = size * 0.04f;
        fixed (byte* bytes = _utf8)
        {
            var s = (sbyte*)bytes;
            var extent = Raylib.MeasureTextEx(_font, s, size, spacing);
            var topLeft = center - extent * 0.5f;
            // The outline is a share of the text size; at half a pixel or less it is left out.
            // Otherwise eight shifted copies go down first, so the text covers their middle.
            float outline = label.Outline * size;
            if (outline > 0.5f)
            {
                var oc = tint.Apply(RaylibSpace.ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * alpha)));
                foreach (var d in OutlineDirections)
                    Raylib.DrawTextEx(_font, s, topLeft + d * outline, size, spacing, oc);
            }
            Raylib.DrawTextEx(_font, s, topLeft, size, spacing, tint.Apply(RaylibSpace.ToRaylib(label.Color.WithAlpha(label.Color.A * alpha))));
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
