using System.Globalization;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>One segment of the level-end wall: a breakable wall and the multiplier it shows.</summary>
public sealed class O_WallEnd : Component
{
    public O_Wall? wall;
    public WorldLabel? txtValue;

    /// <summary>The multiplier last shown; the look picks its colour from it.</summary>
    public float value;

    public void SetUp(float _value)
    {
        value = _value;
        if (txtValue is not null) txtValue.Text = Label(_value);
    }

    /// <summary>
    /// "x " and the value to one decimal. Rounded as a double, so 2.2 in single precision shows as 2.2 and
    /// not with the float's long tail; the shortest form drops a trailing zero (1.0 shows as 1).
    /// </summary>
    public static string Label(float value) =>
        "x " + DecimalText.OneDecimal(value).ToString(CultureInfo.InvariantCulture);
}
