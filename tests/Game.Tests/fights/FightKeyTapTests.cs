using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>Space, Enter and the pad's A tap in a fight as a tap on the screen does, and press no menu button there.</summary>
[Collection("Game")]
public sealed class FightKeyTapTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    public enum Tapper { Space, Enter, PadA, Screen, Nothing, Tab }

    [Theory]
    [InlineData(Tapper.Space, true)]
    [InlineData(Tapper.Enter, true)]
    [InlineData(Tapper.PadA, true)]
    [InlineData(Tapper.Screen, true)]
    [InlineData(Tapper.Nothing, false)]
    [InlineData(Tapper.Tab, false)]
    public void A_key_tap_starts_a_blow_in_the_boss_fight(Tapper tapper, bool blow)
    {
        ReachFight(_game);
        _game.StepUntil(() => Boss.isControl, 10f, "the boss ready to fight");
        var input = _game.Host.Input;
        switch (tapper)
        {
            case Tapper.Space: input.QueueKey(Key.Space); break;
            case Tapper.Enter: input.QueueKey(Key.Enter); break;
            case Tapper.PadA: input.QueuePadConnected(true); input.QueuePadTap(PadButton.A); break;
            case Tapper.Screen: Tap(_game); break;
            case Tapper.Tab: input.QueueKey(Key.Tab); break;
        }
        _game.Step();
        Assert.Equal(blow, Hero.status.isAttack);
        // The fight has the keys: no focus ring comes up over it.
        var ui = _game.Host.RequireSystem<UiSystem>();
        Assert.Null(ui.FocusedControl);
        Assert.True(ui.KeyFocusSuspended);
    }
}
