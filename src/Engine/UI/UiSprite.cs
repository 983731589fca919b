namespace RunBrawl.Engine.UI;

/// <summary>
/// What an image draws: a shape made by code, with its corner radius (rounded rectangles) or line
/// thickness (rings), both in canvas units.
/// </summary>
public readonly record struct UiSprite(UiShape Shape, float CornerRadius = 0f, float Thickness = 0f)
{
    public static UiSprite Rect => new(UiShape.Rect);
    public static UiSprite Circle => new(UiShape.Circle);

    public static UiSprite Rounded(float cornerRadius) => new(UiShape.RoundedRect, cornerRadius);

    public static UiSprite Ring(float thickness) => new(UiShape.Ring, 0f, thickness);

    public static UiSprite Icon(UiShape shape) => new(shape);

    /// <summary>Icons keep their aspect: they are drawn into the largest square that fits the rectangle.</summary>
    public bool IsIcon => Shape > UiShape.Ring;
}
