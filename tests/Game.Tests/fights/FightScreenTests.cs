using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The fight screen's bonus multiplier and its tap-to-charge panel on the booted game's canvas.</summary>
[Collection("Game")]
public sealed class FightScreenTests : IDisposable
{
    private readonly GameHarness _game = new();

    public FightScreenTests() => _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");

    public void Dispose() => _game.Dispose();

    private static Popup_BossFight Screen => Popup_BossFight.Instance!;

    [Fact]
    public void The_bonus_shows_x_and_the_multiplier_and_each_hit_adds_two_tenths()
    {
        var text = _game.Runtime.Ui.FindWidget<UiText>("BossFight/Bonus/TxtTime")!;
        Screen.Load_Bonus(1.6f);
        Assert.Equal("x1.6", text.Text);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Screen.SafetyBox_UpdateText();
            shown.Add(text.Text);
        }
        Assert.Equal(["x1.8", "x2", "x2.2", "x2.4"], shown);
        Assert.Equal(2.4f, Screen.MoneyMulti(), 4);
    }

    [Fact]
    public void A_life_bar_drops_at_once_and_its_trail_catches_up_within_a_second()
    {
        UiImage Image(string part) => _game.Runtime.Ui.FindWidget<UiImage>("BossFight/Bars/Boss/" + part)!;
        Screen.Fight_Start();
        Screen.Update_Boss(0.75f);
        Assert.Equal(0.75f, Image("Fill").FillAmount);
        _game.Step(6);
        Assert.InRange(Image("Trail").FillAmount, 0.76f, 0.99f);
        _game.StepSeconds(1f);
        Assert.Equal(0.75f, Image("Trail").FillAmount);
        Screen.Fight_Start(); // a new fight: full again, no trail
        Assert.Equal((1f, 1f), (Image("Fill").FillAmount, Image("Trail").FillAmount));
    }

    [Theory]
    [InlineData(2, 21, true)]    // the quickest taps, every other frame: 0.048 a tap net, the 21st fills it
    [InlineData(2, 20, false)]
    [InlineData(60, 40, false)]  // one a second: the drain (0.06 a second) eats most of each tap
    public void The_charge_fills_with_quick_taps_and_drains_a_thousandth_a_frame(int framesApart, int taps, bool full)
    {
        bool thrown = false;
        Screen.Screen_AttackBoss(() => thrown = true);
        var panel = Screen.screenAtkBoss!;
        Assert.True(_game.IsShown("BossFight/Charge"));
        for (int i = 0; i < taps && !panel.isAttack; i++)
        {
            _game.Host.Input.QueuePointerPress(new System.Numerics.Vector2(540f, 1300f));
            _game.Step();
            _game.Host.Input.QueuePointerRelease(new System.Numerics.Vector2(540f, 1300f));
            _game.Step(framesApart - 1);
        }
        Assert.Equal(full, panel.isAttack);
        Assert.Equal(!full, _game.IsShown("BossFight/Charge"));
        Assert.False(thrown); // the callback runs when the thrown charge lands, not when the bar fills
        if (full) return;
        float before = panel.fillAmount;
        _game.Step(10);
        Assert.Equal(Math.Max(before - 0.01f, 0f), panel.fillAmount, 4);
        Assert.Equal(panel.fillAmount, _game.Runtime.Ui.FindWidget<UiImage>("BossFight/Charge/Fill")!.FillAmount, 4);
    }
}
