using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// A colour laid over the whole 3D picture while it is drawn: the full-window dim a popup would otherwise
/// blend over it afterwards. Every colour the scene writes, c, becomes <c>c * Keep + Add</c>. Alpha blending
/// commutes with that, so blended layers come out as if dimmed after; a software GL is spared filling the
/// window once more.
/// </summary>
public readonly record struct SceneTint(float Keep, Vector3 Add)
{
    public static readonly SceneTint None = new(1f, Vector3.Zero);

    public bool IsNone => Keep >= 1f;

    /// <summary>The tint equal to blending <paramref name="dim"/> (8-bit, as the canvas draws it) over the scene.</summary>
    public static SceneTint Over(RlColor dim)
    {
        float a = dim.A / 255f;
        return new SceneTint(1f - a, new Vector3(dim.R, dim.G, dim.B) * (a / 255f));
    }

    /// <summary>The shader's form: the added colour in xyz, the share kept in w.</summary>
    public Vector4 AsVector => new(Add, Keep);

    public RlColor Apply(RlColor c) => IsNone ? c : new RlColor(
        Channel(c.R, Add.X), Channel(c.G, Add.Y), Channel(c.B, Add.Z), c.A);

    private byte Channel(byte value, float add) => (byte)Math.Clamp(value * Keep + add * 255f + 0.5f, 0f, 255f);
}
