using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Content.UI;

/// <summary>
/// Builds the widgets every panel shares. Positions are the widget's centre relative to an anchor on its
/// parent (canvas units, y up), so a panel reads like a sketch: "140 below the top, centred".
/// </summary>
internal static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A full-canvas panel, switched off while it is being filled so nothing wakes half-built.</summary>
    public static UiRect Panel(UiRect root, string name)
    {
        var panel = root.CreateChild(name);
        panel.GameObject.SetActive(false);
        panel.Stretch();
        return panel;
    }

    public static UiRect Rect(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var r = parent.CreateChild(name);
        r.SetAnchor(anchor);
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return r;
    }

    public static UiImage Image(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, UiSprite sprite)
    {
        var image = Rect(parent, name, anchor, pos, size).AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A full-panel backdrop (colour wash or dim).</summary>
    public static UiImage Backdrop(UiRect parent, string name, Color color)
    {
        var r = parent.CreateChild(name);
        r.Stretch();
        var image = r.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiImage Icon(UiRect parent, string name, UiShape shape, Vector2 anchor, Vector2 pos, float size, Color color, bool outline = true)
    {
        var icon = Image(parent, name, anchor, pos, new Vector2(size), color, UiSprite.Icon(shape));
        if (outline)
        {
            icon.OutlineColor = UiStyle.Ink;
            icon.OutlineWidth = MathF.Max(3f, size * 0.05f);
        }
        return icon;
    }

    /// <summary>Light text with the dark outline of the game's lettering; dark text on paper goes without.</summary>
    public static UiText Label(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string text, float fontSize,
        Color? color = null, float outline = UiStyle.OutlineLabel, UiHorizontalAlign align = UiHorizontalAlign.Center)
    {
        var label = Rect(parent, name, anchor, pos, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiStyle.White;
        label.OutlineColor = UiStyle.Ink;
        label.OutlineWidth = outline;
        label.HorizontalAlign = align;
        return label;
    }

    /// <summary>A rounded card with a soft drop shadow.</summary>
    public static UiImage Card(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius = 56f)
    {
        var card = Image(parent, name, anchor, pos, size, color, UiSprite.Rounded(radius));
        card.Shadow = true;
        card.ShadowColor = UiStyle.Ink.WithAlpha(0.35f);
        card.ShadowOffset = new Vector2(0f, -18f);
        card.ShadowSoftness = 48f;
        return card;
    }

    /// <summary>A translucent pill behind top-bar numbers.</summary>
    public static UiImage Pill(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        Image(parent, name, anchor, pos, size, UiStyle.InkSoft, UiSprite.Rounded(size.Y * 0.5f));

    /// <summary>
    /// A chunky button: a bright face standing on a darker lip, both inside one dark outline, a shine across
    /// the face's top and an optional caption and icon. The whole button presses in and pops back (the kit's
    /// 0.95 press scale); the face shows the press tint and the grey of a button that cannot be used.
    /// </summary>
    public static UiButton Button(UiRect parent, string name, ButtonKind kind, Vector2 anchor, Vector2 pos, Vector2 size,
        string? caption = null, float fontSize = 72f, UiShape icon = UiShape.Rect, Action? onClick = null)
    {
        var (faceColor, lipColor) = UiStyle.Colors(kind);
        float radius = MathF.Min(size.Y * 0.5f, 52f);
        float lipHeight = MathF.Round(size.Y * 0.1f);
        var body = Image(parent, name, anchor, pos, size, lipColor, UiSprite.Rounded(radius));
        body.OutlineColor = UiStyle.Ink;
        body.OutlineWidth = 6f;
        body.Shadow = true;
        body.ShadowColor = UiStyle.Ink.WithAlpha(0.3f);
        body.ShadowOffset = new Vector2(0f, -10f);
        body.ShadowSoftness = 20f;

        var faceRect = body.Rect.CreateChild("Face");
        faceRect.Stretch(bottom: lipHeight);
        var face = faceRect.AddComponent<UiImage>();
        face.Color = faceColor;
        face.Sprite = UiSprite.Rounded(radius);
        float faceHeight = size.Y - lipHeight;

        Image(faceRect, "Shine", Top, new Vector2(0f, -faceHeight * 0.25f), new Vector2(size.X - 30f, faceHeight * 0.34f),
            UiStyle.White.WithAlpha(0.25f), UiSprite.Rounded(MathF.Min(radius, faceHeight * 0.17f)));

        bool hasIcon = icon != UiShape.Rect;
        float iconSize = faceHeight * 0.56f;
        if (hasIcon && caption is null)
        {
            Icon(faceRect, "Icon", icon, Center, Vector2.Zero, faceHeight * 0.66f, UiStyle.White);
        }
        else if (hasIcon)
        {
            Icon(faceRect, "Icon", icon, Center, new Vector2(-size.X * 0.5f + 40f + iconSize * 0.5f, 0f), iconSize, UiStyle.White);
        }
        if (caption is not null)
        {
            float shift = hasIcon ? iconSize * 0.5f : 0f;
            // Beside an icon the box starts clear of it (same centre), so text grown by a larger scale stops short of the icon.
            float width = hasIcon ? size.X - 2f * (40f + iconSize) : size.X;
            Label(faceRect, "Caption", Center, new Vector2(shift, 2f), new Vector2(width, faceHeight), caption, fontSize);
        }

        var button = body.Rect.AddComponent<UiButton>();
        button.TargetGraphic = face;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The top bar of the home and in-game screens: the level in a pill at the centre, the gold with its
    /// coin on the right.
    /// </summary>
    public static (UiText level, UiText gold) TopBar(UiRect panel)
    {
        Pill(panel, "LevelPill", Top, new Vector2(0f, -UiStyle.TopBarY), new Vector2(340f, 104f));
        var level = Label(panel, "TxtLevel", Top, new Vector2(0f, -UiStyle.TopBarY + 2f), new Vector2(340f, 104f), "LEVEL 1", 60f);

        var gold = GoldCounter(panel);
        return (level, gold);
    }

    /// <summary>The gold balance in a pill with its coin, at the top right.</summary>
    public static UiText GoldCounter(UiRect panel)
    {
        // The coin overhangs the pill's left end; the number fills the rest.
        var center = new Vector2(-165f, -UiStyle.TopBarY);
        Pill(panel, "GoldPill", TopRight, center, new Vector2(250f, 88f));
        Icon(panel, "CoinIcon", UiShape.Coin, TopRight, center + new Vector2(-125f, 0f), 108f, UiStyle.Gold);
        return Label(panel, "TxtGold", TopRight, center + new Vector2(28f, 2f), new Vector2(190f, 88f), "0", 56f);
    }

    /// <summary>An invisible full-panel sheet that swallows presses (shown while a transition runs).</summary>
    public static GameObject InputBlocker(UiRect panel, string name)
    {
        var r = panel.CreateChild(name);
        r.Stretch();
        r.AddComponent<UiFadingGroup>().BlocksInput = true;
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    /// <summary>Adds the pop-in of a panel's card.</summary>
    public static void PopIn(UiRect card) => card.AddComponent<UiPopIn>();
}
