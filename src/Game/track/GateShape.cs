namespace RunBrawl.Game.Track;

/// <summary>The shape a colour gate and its buttons carry beside their colour, so the colour need not be seen.</summary>
public enum GateShape
{
    Circle = 0,
    Triangle = 1,
    Square = 2,
}

public static class GateShapes
{
    /// <summary>Green is a circle, red a triangle, yellow a square, on the door and on every button alike.</summary>
    public static GateShape Of(ColorButton color) => color switch
    {
        ColorButton.Green => GateShape.Circle,
        ColorButton.Red => GateShape.Triangle,
        ColorButton.Yellow => GateShape.Square,
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, "a colour gate has no such colour"),
    };
}
