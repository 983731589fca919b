/*
 * Checks the gold and level labels of the run display, and the shop's gold label. The tests skip
 * the loading screen, show a popup through the canvas and then read both the widget text and the
 * counter behind it. The argument of ShowInGame decides whether the count restarts: true begins a
 * new run at 0, false carries on after a revive.
 */
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class InGameDisplayTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Seven_pickups_show_70_and_a_revive_keeps_counting()
    {
        _rig.SkipLoading();
        _rig.Profile.level = 6;
        _rig.Canvas.ShowInGame(true);
        var display = Popup_InGame.Ins!;
        Assert.Equal("LEVEL 7", _rig.Text("InGame/TxtLevel"));
        Assert.Equal("0", _rig.Text("InGame/TxtGold"));

        for (int i = 0; i < 7; i++)
        {
            display.AddGold(10);
            _rig.Frame();
        }
        Assert.Equal("70", _rig.Text("InGame/TxtGold"));

        // A revive hides the display and shows it again with false, so the next pickup must take
        // 70 to 80 and not start over at 10.
        _rig.Canvas.HideOldPopup();
        _rig.Canvas.ShowInGame(false);
        display.AddGold(10);
        Assert.Equal("80", _rig.Text("InGame/TxtGold"));
        Assert.Equal(80, display.Gold);

        _rig.Canvas.ShowInGame(true);
        Assert.Equal(0, display.Gold);
        Assert.Equal("0", _rig.Text("InGame/TxtGold"));
    }

    [Fact]
    public void Recording_mode_draws_nothing_but_the_counters_still_run()
    {
        _rig.SkipLoading();
        GameManager.Ins!.isTurnOffUI = true;
        _rig.Canvas.ShowInGame(true);
        Popup_InGame.Ins!.AddGold(10);
        Popup_InGame.Ins.AddGold(10);
        _rig.Frame();

        var node = _rig.Panel("InGame").Node;
        // Guards the loop against passing on a panel with no children.
        Assert.True(node.ChildCount > 0);
        for (int i = 0; i < node.ChildCount; i++) Assert.False(node.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(20, Popup_InGame.Ins.Gold);
        Assert.Equal("20", _rig.Text("InGame/TxtGold"));
        Assert.Equal(0, _rig.Ui.Canvas.DrawItemCount);
    }

    [Fact]
    public void The_shop_gold_label_follows_the_balance()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowHome();
        _rig.Canvas.ShowShop();
        // The balance changes while the shop is already open, so the label has to pick it up from
        // frame to frame without the shop being shown again.
        _rig.Profile.gold = 1234;
        _rig.Frame(3);
        Assert.Equal("1234", _rig.Text("Shop/TxtGold"));
    }
}
