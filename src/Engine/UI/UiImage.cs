using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// A tinted shape drawn by code (<see cref="Sprite"/>), optionally cut by a fill, with a soft drop shadow
/// and an outline. <see cref="DrawColor"/> is what the renderer uses: the colour after press or disabled
/// state and the fading groups above.
/// </summary>
public sealed class UiImage : Component, Tweens.IColorTarget
{
    private UiRect? _rect;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? AddComponent<UiRect>();

    public Color Color { get; set; } = Color.White;
    public UiSprite Sprite { get; set; } = UiSprite.Rect;

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Which side or angle the fill starts from (see <see cref="UiFillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise from their origin unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    private float _fillAmount = 1f;

    /// <summary>0 to 1; only used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Canvas units, y up: (0, -12) drops the shadow below the image.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -12f);

    /// <summary>How far the shadow's edge blurs, canvas units.</summary>
    public float ShadowSoftness { get; set; } = 24f;

    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.2f);

    /// <summary>Canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Final colour, alpha included, from the last layout.</summary>
    public Color DrawColor { get; internal set; }
    public Color DrawShadowColor { get; internal set; }
    public Color DrawOutlineColor { get; internal set; }

    // Set by a control that uses this image as its target graphic.
    internal Color StateTint = Color.White;
    internal float StateGrey;

    protected internal override void Awake() => Rect.Image = this;

    protected internal override void OnDestroy()
    {
        if (_rect is not null && _rect.Image == this) _rect.Image = null;
    }

    internal void ComputeColors(float alpha)
    {
        var c = Color * StateTint;
        if (StateGrey > 0f)
        {
            // Not interactable: wash the colour out to a light grey, keeping a hint of its brightness.
            float lum = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            float g = 0.55f + 0.2f * lum;
            c = Color.Lerp(c, new Color(g, g, g, c.A), StateGrey);
        }
        DrawColor = c.WithAlpha(c.A * alpha);
        DrawShadowColor = ShadowColor.WithAlpha(ShadowColor.A * alpha);
        DrawOutlineColor = OutlineColor.WithAlpha(OutlineColor.A * alpha);
    }
}
