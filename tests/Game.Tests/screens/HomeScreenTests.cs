/*
 * Drives the home screen through a ScreenRig and checks its labels, upgrade purchases, ad offers,
 * navigation and click sounds. Most tests call OpenHome, which fills the profile before the screen
 * is shown, then click a widget by path and compare the profile with the text on screen. The rig
 * works on global singletons such as GameManager.Ins, and the shared "Game" collection keeps xUnit
 * from running these classes in parallel.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class HomeScreenTests : IDisposable
{
    /// <summary>
    /// Set inside each test, by OpenHome or directly, because the constructor arguments differ.
    /// Dispose uses it without a null check, so a test must create the rig before anything else can
    /// fail.
    /// </summary>
    private ScreenRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>The home screen on a profile past the first level, ready to be clicked.</summary>
    private void OpenHome(int gold, int lvDistance = 1, int lvKick = 1, int level = 3, bool withAds = false, bool skipAds = false)
    {
        _rig = new ScreenRig(withAds);
        _rig.SkipLoading();
        var p = _rig.Profile;
        // The profile and the ad switch are written before ShowHome because the cards choose their
        // gold or ad mode when the screen is drawn. Gold changed afterwards does not switch a card
        // by itself.
        p.level = level;
        p.gold = gold;
        p.lvDistance = lvDistance;
        p.lvKick = lvKick;
        GameManager.Ins!.isSkipAds = skipAds;
        _rig.Canvas.ShowHome();
        _rig.Frame();
    }

    /// <summary>
    /// Both halves are needed: a price tag showing the ad label and the gold label together does
    /// not count as ad mode.
    /// </summary>
    private bool InAdMode(string button) =>
        _rig.Shown($"Home/{button}/Price/TxtAds") && !_rig.Shown($"Home/{button}/Price/TxtGold");

    /// <summary>
    /// The profile counts game levels from 0 and the label from 1, so level 3 reads "LEVEL 4".
    /// Upgrade levels are shown as stored.
    /// </summary>
    [Fact]
    public void Shows_level_gold_and_both_prices_with_the_multiplier_caption()
    {
        OpenHome(gold: 1000, lvDistance: 1, lvKick: 1, level: 3);

        Assert.Equal("LEVEL 4", _rig.Text("Home/TxtLevel"));
        Assert.Equal("1000", _rig.Text("Home/TxtGold"));
        Assert.Equal("DISTANCE X2.5", _rig.Text("Home/BtnDistance/TxtContent"));
        Assert.Equal("LEVEL 1", _rig.Text("Home/BtnDistance/TxtLevel"));
        Assert.Equal("150", _rig.Text("Home/BtnDistance/Price/TxtGold"));
        Assert.Equal("KICK", _rig.Text("Home/BtnKick/TxtContent"));
        Assert.Equal("DAMAGE 100", _rig.Text("Home/BtnKick/TxtValue"));
        Assert.Equal("300", _rig.Text("Home/BtnKick/Price/TxtGold"));
        Assert.False(InAdMode("BtnDistance") || InAdMode("BtnKick"));
        Assert.True(_rig.Shown("Home/BtnShop") && _rig.Shown("Home/BtnStart"));
    }

    [Fact]
    public void Buying_distance_with_the_last_gold_raises_it_and_turns_the_card_to_ad_mode()
    {
        // 150 is the exact price of the first distance upgrade, so the purchase leaves 0. The next
        // prices, 200 for distance and 300 for kick, are then both out of reach, which is why both
        // cards must turn to ad mode.
        OpenHome(gold: 150, lvDistance: 1);
        int pulses = _rig.Haptics.VibrateCount;

        _rig.Click("Home/BtnDistance");

        Assert.Equal(0, _rig.Profile.gold);
        Assert.Equal(2, _rig.Profile.lvDistance);
        Assert.Equal("0", _rig.Text("Home/TxtGold"));
        Assert.Equal("DISTANCE X4", _rig.Text("Home/BtnDistance/TxtContent"));
        Assert.Equal("LEVEL 2", _rig.Text("Home/BtnDistance/TxtLevel"));
        Assert.Equal("200", _rig.Text("Home/BtnDistance/Price/TxtGold"));
        Assert.True(InAdMode("BtnDistance"));
        Assert.True(InAdMode("BtnKick"));
        Assert.True(_rig.Shown("Home/BtnDistance/Fx"));
        Assert.Equal(pulses + 1, _rig.Haptics.VibrateCount);
    }

    [Theory]
    [InlineData(true, 2)]   // the ad completes: one level for free
    [InlineData(false, 1)]  // no ad to show: nothing changes
    public void Kick_out_of_reach_is_offered_for_an_ad(bool adCompletes, int lvKickAfter)
    {
        // 299 is one short of the kick price of 300 but covers the distance price of 150, so only
        // the kick card starts in ad mode. The skip switch decides the outcome: on, the rewarded
        // ad pays at once; off, the request fails.
        OpenHome(gold: 299, lvKick: 1, withAds: true, skipAds: adCompletes);
        Assert.True(InAdMode("BtnKick"));
        Assert.False(InAdMode("BtnDistance"));
        int pulses = _rig.Haptics.VibrateCount;

        _rig.Click("Home/BtnKick");

        Assert.Equal(lvKickAfter, _rig.Profile.lvKick);
        Assert.Equal(299, _rig.Profile.gold);
        Assert.Equal("LEVEL " + lvKickAfter, _rig.Text("Home/BtnKick/TxtLevel"));
        // Damage is 100 per kick level, so the completed ad takes the label from "DAMAGE 100" to
        // "DAMAGE 200", with the gold left at 299.
        Assert.Equal("DAMAGE " + 100 * lvKickAfter, _rig.Text("Home/BtnKick/TxtValue"));
        Assert.Equal("299", _rig.Text("Home/TxtGold"));
        Assert.Equal(pulses + 1, _rig.Haptics.VibrateCount); // given when the ad is asked for
    }

    [Fact]
    public void Short_of_gold_in_gold_mode_nothing_is_bought_and_the_card_switches_to_ads()
    {
        // 500 gold covers the kick price of 300, so the card is drawn in gold mode. Cutting the
        // balance to 100 behind its back makes the click find too little gold: it must buy
        // nothing, turn the card to ad mode and redraw the gold label.
        OpenHome(gold: 500);
        var kick = _rig.Ui.FindWidget<UpgradeBtn>("Home/BtnKick")!;
        _rig.Profile.gold = 100; // spent elsewhere since the screen was drawn
        Assert.False(kick.isAds);

        _rig.Click("Home/BtnKick");

        Assert.Equal(1, _rig.Profile.lvKick);
        Assert.Equal(100, _rig.Profile.gold);
        Assert.True(kick.isAds);
        Assert.True(InAdMode("BtnKick"));
        Assert.Equal("100", _rig.Text("Home/TxtGold"));
    }

    [Fact]
    public void No_vibration_while_the_switch_is_off()
    {
        OpenHome(gold: 1000);
        // Turned off after the screen is open, so the switch has to be read at the time of the
        // click. The purchase itself must still go through.
        _rig.Profile.isVibra = false;
        int pulses = _rig.Haptics.VibrateCount;

        _rig.Click("Home/BtnDistance");

        Assert.Equal(2, _rig.Profile.lvDistance);
        Assert.Equal(pulses, _rig.Haptics.VibrateCount);
    }

    [Fact]
    public void First_level_hides_the_upgrades()
    {
        OpenHome(gold: 1000, level: 0);
        Assert.Equal("LEVEL 1", _rig.Text("Home/TxtLevel"));
        Assert.False(_rig.Shown("Home/BtnDistance"));
        Assert.False(_rig.Shown("Home/BtnKick"));
        Assert.True(_rig.Shown("Home/BtnStart"));
    }

    [Fact]
    public void Start_shows_the_run_display_for_a_new_run_and_the_button_is_back_next_time()
    {
        OpenHome(gold: 40, level: 2);
        // An earlier run leaves 30 on the run display, so the "0" expected after Start proves that
        // a new run clears the count. It also shows that the display does not start from the
        // profile's balance of 40.
        _rig.Canvas.ShowInGame(true);
        Popup_InGame.Ins!.AddGold(30); // left over from an earlier run
        _rig.Canvas.ShowHome();
        _rig.Frame();

        _rig.Click("Home/BtnStart");

        Assert.False(_rig.Panel("Home").ActiveSelf);
        Assert.True(_rig.Panel("InGame").ActiveSelf);
        Assert.Equal("0", _rig.Text("InGame/TxtGold"));
        Assert.Equal("LEVEL 3", _rig.Text("InGame/TxtLevel"));

        // The start button belongs to a fading group, so being active is not enough when home
        // returns: its alpha must be back at 1 as well.
        _rig.Canvas.ShowHome();
        _rig.Frame();
        Assert.True(_rig.Shown("Home/BtnStart"));
        Assert.Equal(1f, _rig.Ui.FindWidget<RunBrawl.Engine.UI.UiFadingGroup>("Home/BtnStart")!.Alpha);
    }

    [Fact]
    public void Recording_mode_shows_an_empty_home_screen()
    {
        _rig = new ScreenRig();
        _rig.SkipLoading();
        // Set before ShowHome, since it is the showing of the screen that has to leave the
        // children switched off.
        GameManager.Ins!.isTurnOffUI = true;
        _rig.Profile.level = 4;
        _rig.Canvas.ShowHome();

        var node = _rig.Panel("Home").Node;
        // Without this check a panel with no children would pass the loop below without testing
        // anything.
        Assert.True(node.ChildCount > 0);
        for (int i = 0; i < node.ChildCount; i++) Assert.False(node.GetChild(i).GameObject.ActiveSelf, node.GetChild(i).GameObject.Name);
    }

    [Fact]
    public void Settings_and_the_shop_open_with_the_click_and_a_purchase_plays_the_upgrade_sound()
    {
        OpenHome(gold: 1000);
        _rig.Host.AddSystem(new AudioSystem(new NullAudioOutput()));
        var sound = new GameObject(_rig.Host, "Sound").AddComponent<SoundController>();
        // The two sounds get separate clip objects, so Assert.Same can tell a click from an
        // upgrade by reference.
        sound.UIClick = new SoundInfor { Clip = AudioClip.FromSamples("click", new float[441]) };
        sound.upgrade = new SoundInfor { Clip = AudioClip.FromSamples("upgrade", new float[441]) };

        // The settings open over home, which stays active, while the shop replaces it. The
        // settings card is closed inside the loop so that the shop button can be clicked next; the
        // shop is closed after the loop.
        foreach (var (button, opensShop) in new[] { ("Home/BtnSetting", false), ("Home/BtnShop", true) })
        {
            // Cleared on each pass, or the clip left by the previous click would satisfy the
            // check.
            sound.efxSound.Clip = null;
            _rig.Click(button);
            Assert.Same(sound.UIClick.Clip, sound.efxSound.Clip);
            Assert.Equal(!opensShop, _rig.Panel("Home").ActiveSelf);
            Assert.Equal(opensShop, _rig.Panel("Shop").ActiveSelf);
            Assert.Equal(!opensShop, _rig.Panel("Setting").ActiveSelf);
            if (opensShop) continue;
            _rig.Seconds(0.4f); // the card's pop-in
            _rig.Click("Setting/Card/BtnClose");
        }
        _rig.Click("Shop/BtnClose");

        _rig.Click("Home/BtnKick");
        Assert.Same(sound.upgrade.Clip, sound.efxSound.Clip);
    }
}
