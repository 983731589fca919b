/*
 * Checks the swipe-to-dodge rule as plain vector maths: SwipeDirection turns two screen points
 * into a direction, and IsSideways judges its angle. A slope of 60 in 100 is about 31 degrees and
 * fails; 50 in 100 is about 27 and passes.
 */
using System.Numerics;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Fights;

public sealed class SwipeClassificationTests
{
    [Theory]
    [InlineData(-100, 60, false)] // (-0.86, 0.51): too steep
    [InlineData(-100, 50, true)] // (-0.89, 0.45): left
    [InlineData(100, -50, true)]
    [InlineData(100, 0, true)]
    [InlineData(0, -100, false)] // straight up (screen y grows downwards)
    [InlineData(0, 100, false)]
    [InlineData(0, 0, false)] // released where it was pressed
    public void Only_a_swipe_within_30_degrees_of_the_horizontal_is_a_dodge(float dx, float dy, bool sideways)
    {
        var from = new Vector2(500, 800);
        var swipe = CharacterControl.SwipeDirection(from, from + new Vector2(dx, dy));
        Assert.Equal(sideways, CharacterControl.IsSideways(swipe));
        // A press and release on one point has no direction, so unit length is asked only of real
        // movement.
        if (dx != 0 || dy != 0) Assert.Equal(1f, swipe.Length(), 4);
    }
}
