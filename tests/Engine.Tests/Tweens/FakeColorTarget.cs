/*
 * Holds a colour in memory, white at first, for tweens to change.
 */
using RunBrawl.Engine.Tweens;

namespace RunBrawl.Engine.Tests.Tweens;

internal sealed class FakeColorTarget : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
