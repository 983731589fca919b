using RunBrawl.Engine;

namespace RunBrawl.Content.UI;

/// <summary>
/// The interface's palette and sizes in one place: bright faces with a darker lip underneath, one deep ink
/// for outlines and dims, and the big-thumb sizes of a phone game (canvas units of the 1080 x 1920 canvas).
/// </summary>
internal static class UiStyle
{
    public static readonly Color Ink = Color.FromHex("#2B1B54");
    public static readonly Color InkSoft = Ink.WithAlpha(0.55f);
    public static readonly Color Dim = Ink.WithAlpha(0.72f);
    public static readonly Color White = Color.White;
    public static readonly Color Paper = Color.FromHex("#FFF9F0");
    public static readonly Color TextDark = Color.FromHex("#3A2A6B");
    public static readonly Color TextMuted = Color.FromHex("#8C83A8");
    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color Sky = Color.FromHex("#3DB2FF");
    public static readonly Color SkyLight = Color.FromHex("#7FD0FF");
    public static readonly Color Grass = Color.FromHex("#5CCF3F");
    public static readonly Color GrassDark = Color.FromHex("#3FA82C");

    public const float OutlineLabel = 7f;
    public const float OutlineTitle = 14f;
    public const float ButtonHeight = 140f;
    public const float BigButtonHeight = 180f;
    public const float TopBarY = 110f; // centre of the top bar below the canvas top
    public const float BannerHeight = 120f; // the ad banner strip along the canvas bottom

    /// <summary>Face and lip (the darker edge under it) of each button colour.</summary>
    public static (Color face, Color lip) Colors(ButtonKind kind) => kind switch
    {
        ButtonKind.Green => (Color.FromHex("#5BD435"), Color.FromHex("#37A31E")),
        ButtonKind.Purple => (Color.FromHex("#A45CF5"), Color.FromHex("#7333CC")),
        ButtonKind.Orange => (Color.FromHex("#FFB020"), Color.FromHex("#E07A00")),
        ButtonKind.Blue => (Color.FromHex("#35B6FF"), Color.FromHex("#1A82D4")),
        ButtonKind.Red => (Color.FromHex("#FF5C6C"), Color.FromHex("#D1384B")),
        _ => (Color.FromHex("#B8BCC8"), Color.FromHex("#8A8E9B")),
    };
}
