using RunBrawl.Engine.Input;
using static RunBrawl.Game.Tests.Fights.BigBossArena;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>In the big boss fight a steering key or the d-pad dodges as a sideways swipe does.</summary>
[Collection("Game")]
public sealed class BigBossKeyDodgeTests : IDisposable
{
    private readonly BigBossArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(Key.Left, null, 3)]   // left from the middle slot wraps to the last, as a left swipe does
    [InlineData(Key.A, null, 3)]
    [InlineData(Key.Right, null, 1)]
    [InlineData(Key.D, null, 1)]
    [InlineData(null, PadButton.DpadLeft, 3)]
    [InlineData(null, PadButton.DpadRight, 1)]
    [InlineData(Key.Up, null, 0)]     // not sideways: no dodge
    public void A_sideways_key_at_the_tell_dodges_to_the_next_slot(Key? key, PadButton? button, int slot)
    {
        _arena.UntilTell();
        var input = _arena.Game.Host.Input;
        if (key is { } k) input.QueueKey(k);
        if (button is { } b)
        {
            input.QueuePadConnected(true);
            input.QueuePadTap(b);
        }
        _arena.Step();
        Assert.Equal((slot, slot != 0), (Hero.jumpValue, Hero.isDodge));
    }
}
