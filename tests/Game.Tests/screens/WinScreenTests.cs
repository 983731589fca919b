/*
 * Exercises the win screen from the moment a run is banked until the player leaves it. ShowWin
 * changes and saves the profile at once, while the reward bar, the coins and the Next button
 * follow over later frames, so the tests check the profile straight after the call and the widgets
 * after stepping time. The shared rig is rebuilt for each test case with the loading screen
 * already put away.
 */
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class WinScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public WinScreenTests() => _rig.SkipLoading();

    public void Dispose() => _rig.Dispose();

    private PlayerData P => _rig.Profile;

    /// <summary>
    /// Unlocks the profile skins whose id belongs to a playing skin in the game's skin data; others
    /// stay as they are. Call it before ShowWin, which decides whether there is a bar.
    /// </summary>
    private void UnlockEveryPlaySkin()
    {
        foreach (var skin in P.skins)
            if (GameManager.Ins!.skinData.skins.Exists(s => s.id == skin.id && s.isPlaying)) skin.isLock = false;
    }

    /// <summary>
    /// Runs from 0 to 1, while the profile's ratioEgg counts the same progress in percent.
    /// </summary>
    private float BarFill => _rig.Ui.FindWidget<UiImage>("Win/Card/RewardBar/Track/Fill")!.FillAmount;

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, 0, 0, 2)]   // two held, none won: two slots lit, and on to the next level
    [InlineData(1, 2, 2, 3)]
    [InlineData(4, 6, 0, 3)]   // more keys than slots
    public void Banks_the_run_into_the_profile_saves_it_and_lights_a_slot_per_key(int keysHeld, int level, int keysWon, int slotsLit)
    {
        P.key = keysHeld;
        P.level = level;
        P.gold = 120;
        _rig.Host.AddSystem(new AudioSystem(new NullAudioOutput()));
        var sound = new Engine.GameObject(_rig.Host, "Sound").AddComponent<SoundController>();
        sound.win = new SoundInfor { Clip = AudioClip.FromSamples("win", new float[441]) };

        _rig.Canvas.ShowWin(75, 20, keysWon);

        // For the third case: level 2 becomes 3, gold 120 + 75 = 195 and keys 1 + 2 = 3. The
        // second argument, 20, is not added to the gold.
        Assert.Equal((level + 1, 195, keysHeld + keysWon), (P.level, P.gold, P.key));
        // Read before any frame has run, so the save must happen inside ShowWin and not when an
        // animation ends.
        var saved = _rig.SavedProfile();
        Assert.Equal((level + 1, 195, keysHeld + keysWon), (saved.level, saved.gold, saved.key));
        Assert.Same(sound.win.Clip, sound.efxSound.Clip);

        _rig.Frame();
        // The profile has already moved on, but the label names the level just won: stored level 0
        // reads as Level 1.
        Assert.Equal("Level " + (level + 1), _rig.Text("Win/Card/TxtLevel"));
        Assert.Equal("120", _rig.Text("Win/TxtGold")); // the balance as it was before this win
        Assert.Equal("+75", _rig.Text("Win/Card/TxtCollectGold"));
        for (int i = 0; i < WinPanelSlots; i++)
            Assert.Equal(i < slotsLit, _rig.Shown($"Win/Card/Keys/Slot{i}/Key"));
    }

    private const int WinPanelSlots = 3;

    [Fact]
    public void Banking_stops_at_the_profile_limits_instead_of_wrapping_round()
    {
        // The win would pass the gold limit by 65, while level and keys start exactly at theirs.
        P.gold = ProfileLimits.MaxGold - 10;
        P.level = ProfileLimits.MaxLevel;
        P.key = ProfileLimits.MaxCount;

        _rig.Canvas.ShowWin(75, 0, 2);

        Assert.Equal((ProfileLimits.MaxGold, ProfileLimits.MaxLevel, ProfileLimits.MaxCount), (P.gold, P.level, P.key));
    }

    [Fact]
    public void The_reward_bar_fills_a_quarter_per_win_and_the_fourth_opens_the_skin_offer()
    {
        for (int win = 1; win <= 3; win++)
        {
            // Taken anew for each win, to show that a partly filled bar ends without loading the
            // next level.
            int loads = _rig.GameSceneLoads;
            _rig.Canvas.ShowWin(10, 0, 0);
            Assert.Equal(25 * win, P.ratioEgg);
            Assert.Equal(25 * win, _rig.SavedProfile().ratioEgg);
            Assert.True(_rig.Shown("Win/Card/RewardBar"));
            Assert.False(_rig.Shown("Win/BtnNext")); // not while the bar runs

            _rig.Seconds(0.6f);
            // Samples the bar mid-run: on the second win it must lie between 0.30 and 0.48, clear
            // of both its start at 0.25 and its end at 0.50.
            Assert.InRange(BarFill, 0.25f * (win - 1) + 0.05f, 0.25f * win - 0.02f);
            _rig.Seconds(0.8f); // 26 steps of 0.05 s
            Assert.Equal(0.25f * win, BarFill, 3);
            Assert.Equal(25 * win + "%", _rig.Text("Win/Card/RewardBar/Track/TxtRatio"));
            Assert.True(_rig.Shown("Win/BtnNext"));
            Assert.Equal(loads, _rig.GameSceneLoads);
            _rig.Canvas.ShowHome();
        }

        int before = _rig.GameSceneLoads;
        _rig.Canvas.ShowWin(10, 0, 0);
        _rig.Seconds(1.4f);
        Assert.Equal(1f, BarFill, 3);
        // The fourth quarter makes 100, which is stored as 0, so the next win starts a new bar.
        Assert.Equal(0, P.ratioEgg);
        Assert.Equal(0, _rig.SavedProfile().ratioEgg);
        Assert.False(_rig.Shown("Win/BtnNext"));
        Assert.True(_rig.Shown("Reward/BtnClaimAds")); // the full bar's skin offer takes over
        Assert.False(_rig.Shown("Win"));
        Assert.Equal(before, _rig.GameSceneLoads);
        // Click fails on a hidden widget, so this wait must be long enough for the refusal button
        // to be showing.
        _rig.Seconds(2.1f);
        _rig.Click("Reward/BtnNoThanks");
        _rig.Seconds(0.8f); // behind the fade: the next level, then home
        Assert.Equal(before + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
    }

    [Fact]
    public void With_every_play_skin_owned_there_is_no_bar_and_next_shows_at_once()
    {
        UnlockEveryPlaySkin();
        // A half-full value makes it visible that the win neither adds to the progress nor clears
        // it.
        P.ratioEgg = 50;

        _rig.Canvas.ShowWin(10, 0, 0);
        _rig.Frame();

        Assert.Equal(50, P.ratioEgg);
        Assert.False(_rig.Shown("Win/Card/RewardBar"));
        Assert.True(_rig.Shown("Win/BtnNext"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_sits_just_under_the_card_with_or_without_the_bar(bool withBar)
    {
        if (!withBar) UnlockEveryPlaySkin();
        _rig.Canvas.ShowWin(10, 0, 0);
        _rig.Seconds(1.6f); // popped in, bar done

        var card = _rig.Ui.FindWidget("Win/Card")!.CanvasBounds;
        var keys = _rig.Ui.FindWidget("Win/Card/Keys")!.CanvasBounds;
        var next = _rig.Ui.FindWidget("Win/BtnNext")!.CanvasBounds;
        // Y grows upward, so this is the gap from the card's lower edge down to the button's upper
        // edge.
        Assert.InRange(card.Y - next.YMax, 20f, 120f);
        Assert.True(keys.Y > card.Y, "the key slots hang out of the card");
        if (withBar) Assert.True(_rig.Ui.FindWidget("Win/Card/RewardBar")!.CanvasBounds.Y > card.Y, "the bar hangs out of the card");
        else Assert.InRange(keys.Y - card.Y, 20f, 120f); // no empty strip where the bar would be
    }

    [Fact]
    public void Recording_mode_only_raises_the_level_and_moves_on()
    {
        // With the interface turned off, the 500 gold and 2 keys passed below are not banked and
        // the egg ratio stays at 0.
        GameManager.Ins!.isTurnOffUI = true;
        P.level = 3;
        P.gold = 40;
        int loads = _rig.GameSceneLoads;

        _rig.Canvas.ShowWin(500, 0, 2);

        Assert.Equal((4, 40, 0, 0), (P.level, P.gold, P.key, P.ratioEgg));
        Assert.Equal(4, _rig.SavedProfile().level);
        _rig.Seconds(0.4f);
        Assert.Equal(loads + 1, _rig.GameSceneLoads);
    }

    [Fact]
    public void Coins_fly_from_the_run_money_to_the_balance_and_go_back_to_the_pool()
    {
        var coins = _rig.Ui.FindWidget("Win/Coins")!.Node;
        var target = _rig.Ui.FindWidget("Win/CoinIcon")!;
        var coinsRect = _rig.Ui.FindWidget("Win/Coins")!;
        int flying = _rig.Ui.FindWidget<Popup_Win>("Win")!.coinCount;

        _rig.Canvas.ShowWin(30, 0, 0);
        _rig.Seconds(0.5f);
        // Half a second in, the coins are still in flight; coinCount is the most that may be out
        // at once.
        Assert.InRange(ActiveCoins(coins), 1, flying);
        float swell = 1f;
        // The swelling is brief, so the largest scale over 1.5 s is kept rather than the one at
        // the end.
        for (int i = 0; i < 90; i++)
        {
            _rig.Frame();
            swell = MathF.Max(swell, target.Scale.X);
        }
        Assert.True(swell > 1.05f, "the balance's coin does not answer the landing coins");
        Assert.Equal(0, ActiveCoins(coins));
        // Counts landed coins too: they stay as inactive children, which is what lets the next win
        // reuse them.
        int made = coins.ChildCount;
        Assert.InRange(made, 1, flying);
        // A coin's local position is relative to the coin layer, so the target is converted into
        // that layer's space before comparing.
        var end = coinsRect.CanvasToLocal(target.CanvasCenter);
        var landed = coins.GetChild(0).LocalPosition;
        Assert.True(System.Numerics.Vector2.Distance(new(landed.X, landed.Y), end) < 1f, $"a coin landed at {landed}, not at the balance {end}");

        _rig.Canvas.ShowHome();
        _rig.Canvas.ShowWin(30, 0, 0);
        _rig.Seconds(2f);
        Assert.Equal(made, coins.ChildCount); // the second win flew the same coins again
    }

    /// <summary>
    /// Looks at each coin's own flag, so a hidden parent does not make a flying coin look pooled.
    /// </summary>
    private static int ActiveCoins(Engine.Node coins)
    {
        int n = 0;
        for (int i = 0; i < coins.ChildCount; i++)
            if (coins.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }
}
