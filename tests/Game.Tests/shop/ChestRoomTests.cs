/*
 * Plays the chest room through a ScreenRig, from the keys through the draw and the payouts to the
 * ways out. A visit draws nine rewards, and each opened chest costs one of three keys; with no
 * keys left an ad may refill them, twice at most. While a chest-only skin lacks a part, one chest
 * holds that part and the others 100 gold each. Most tests first arrange the owned parts, then
 * call OpenRoom and Open, and compare the live profile with the saved one.
 */
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The key room on the real canvas: keys, the draw, the payouts, the ad refills and the way out.</summary>
[Collection("Game")]
public sealed class ChestRoomTests : IDisposable
{
    private readonly ScreenRig _rig = new(withAds: true);

    public ChestRoomTests() => _rig.SkipLoading();

    public void Dispose() => _rig.Dispose();

    private PlayerData P => _rig.Profile;
    /// <summary>
    /// Asked for on each use and not kept in a field, so it is always the present room.
    /// </summary>
    private popup_Chest Room => popup_Chest.Ins!;

    /// <summary>
    /// Keeps the order of the register, so an index such as ChestSkins()[0] names the same skin
    /// throughout a test.
    /// </summary>
    private static List<Enum_Skin> ChestSkins() =>
        GameManager.Ins!.listSkin.skinRegister.Where(e => e.onlyChest).Select(e => e.id).ToList();

    /// <summary>
    /// Goes through GameManager.AddPart, so the parts are recorded the way the game does it and not
    /// written into the profile by hand.
    /// </summary>
    private void Own(Enum_Skin id, params int[] parts)
    {
        var entry = GameManager.Ins!.listSkin.skinRegister.First(e => e.id == id);
        foreach (int part in parts) GameManager.Ins.AddPart(entry, part);
    }

    /// <summary>Every chest-only skin complete except <paramref name="id"/>, which lacks only <paramref name="missing"/>.</summary>
    private void OneChestPartLeft(Enum_Skin id, int missing)
    {
        // Parts run from 1 to 6. The filter drops a number only when both the skin and the part
        // match, which leaves the draw a single possible prize.
        foreach (var skin in ChestSkins())
            Own(skin, Enumerable.Range(1, 6).Where(n => skin != id || n != missing).ToArray());
    }

    /// <summary>
    /// Writes the keys straight into the profile and then shows the panel. The wait lets the
    /// opening animation end before anything is clicked.
    /// </summary>
    private void OpenRoom(int keys)
    {
        P.key = keys;
        _rig.Canvas.ShowChest();
        _rig.Seconds(0.8f);
        Assert.True(_rig.Panel("Chest").ActiveSelf);
    }

    // The prize chest brings the unlock popup up over the room; the player takes the part and is back in the room.
    private void Open(int chest)
    {
        // A gold chest brings no popup and returns at once. After a prize the wait gives the
        // popup's buttons time to appear; which one is there depends on the popup, so both are
        // handled.
        _rig.Click($"Chest/Chests/Chest{chest}");
        if (!_rig.Shown("Unlock")) return;
        _rig.Seconds(2.1f);
        _rig.Click(_rig.Shown("Unlock/BtnClaim") ? "Unlock/BtnClaim" : "Unlock/Offer/BtnNoThanks");
        if (_rig.Shown("Claim")) _rig.Click("Claim/BtnClose"); // the prize completed its skin
        Assert.True(_rig.Shown("Chest"), "the room did not come back after the unlock popup");
    }

    /// <summary>
    /// Takes the profile as an argument so that the live and the saved one can be put to the same
    /// test. A skin without a record counts as not owned.
    /// </summary>
    private bool Owns(Enum_Skin id, int part, PlayerData profile)
    {
        var record = profile.listPart.FirstOrDefault(r => r.id == id);
        return record is not null && GameManager.Ins!.GetAllPartInSkin(record).Contains(part);
    }

    private bool KeyLit(int i) => _rig.Shown($"Chest/Keys/Slot{i}/Key");

    [Theory]
    [InlineData(3)]
    [InlineData(7)]   // keys above three are dropped
    public void The_room_opens_with_three_keys_and_one_chest_leaves_two_in_the_saved_profile(int held)
    {
        OpenRoom(held);
        Assert.Equal(3, P.key);
        Assert.True(KeyLit(0) && KeyLit(1) && KeyLit(2));
        Assert.True(_rig.Shown("Chest/TxtTut"));
        Assert.False(_rig.Shown("Chest/BtnGetMoreKey") || _rig.Shown("Chest/BtnClaim"));

        // Chest 0 lies outside the range from 1 to 6 where prizes are put, so this is a gold chest
        // and only the key count matters.
        Open(0);

        Assert.Equal(2, P.key);
        Assert.Equal(2, _rig.SavedProfile().key);
        Assert.True(KeyLit(0) && KeyLit(1) && !KeyLit(2));
    }

    [Fact]
    public void Every_visit_starts_with_nine_closed_chests_that_can_be_pressed()
    {
        OpenRoom(3);
        Open(0);
        Open(4);
        // Lets the shaking and shrinking finish, so the opened chests are fully changed before the
        // room is closed.
        _rig.Seconds(1.2f);

        _rig.Panel("Chest").SetActive(false);
        // Showing the panel again must restore the chests. Five keys are cut to three, so the
        // opening below leaves two.
        OpenRoom(5);

        for (int i = 0; i < 9; i++)
        {
            Assert.True(_rig.Shown($"Chest/Chests/Chest{i}/ImgChest"));
            Assert.False(_rig.Shown($"Chest/Chests/Chest{i}/ItemClaim"));
        }
        // Opening shrinks the chest image; a scale left below one would keep it small or invisible
        // on the next visit.
        Assert.Equal(1f, _rig.Ui.FindWidget("Chest/Chests/Chest0/ImgChest")!.Scale.X);
        Open(0);
        Assert.Equal(2, P.key); // pressable again
    }

    [Theory]
    [InlineData(1)]   // head
    [InlineData(4)]
    [InlineData(6)]   // right leg
    public void The_last_missing_part_lies_in_the_chest_of_its_number_and_is_saved_the_moment_it_is_opened(int part)
    {
        var skin = ChestSkins()[0];
        // With one part missing in all the chest skins the random draw has no choice, so the test
        // knows the chest beforehand.
        OneChestPartLeft(skin, part);
        int gold = P.gold;
        OpenRoom(3);

        // The chest index equals the part number: if part 4 is missing, chest 4 holds it, and
        // chests 0, 7 and 8 never hold a prize.
        Assert.Equal(new[] { part }, Enumerable.Range(0, 9).Where(i => Room.rewards[i].IsPrize));
        Assert.InRange(Room.rewards[part].rewardId, 1, 6);
        Assert.Equal((skin, part), (Room.GetBestReward().skin!.id, Room.GetBestReward().part));

        Open(part);

        Assert.True(Owns(skin, part, P));
        // Checked before the animation has run to its end, so the part must be saved on the press
        // and not when the reward is shown.
        Assert.True(Owns(skin, part, _rig.SavedProfile()));
        Assert.Equal(gold, P.gold);
        _rig.Seconds(1.2f);
        Assert.False(_rig.Shown($"Chest/Chests/Chest{part}/ImgChest"));
        Assert.True(_rig.Shown($"Chest/Chests/Chest{part}/ItemClaim"));
        Assert.False(_rig.Shown($"Chest/Chests/Chest{part}/ItemClaim/TxtValue")); // the prize shows no gold text
    }

    [Fact]
    public void Every_draw_puts_the_prize_in_one_of_chests_one_to_six_at_a_part_the_skin_lacks()
    {
        var skin = ChestSkins()[1];
        Own(skin, 2, 5);
        for (int visit = 0; visit < 60; visit++)
        {
            // Enabling the panel makes a new draw, so switching it off and on gives another visit
            // without a click. Sixty visits give a rare bad draw a chance to show.
            _rig.Panel("Chest").SetActive(false);
            _rig.Panel("Chest").SetActive(true);
            var (best, part) = Room.GetBestReward();
            Assert.NotNull(best);
            Assert.True(best!.onlyChest);
            Assert.DoesNotContain(part, GameManager.Ins!.GetAllPartInSkin(best));
            var prizes = Enumerable.Range(0, 9).Where(i => Room.rewards[i].IsPrize).ToList();
            Assert.Equal(new[] { part }, prizes);
            Assert.InRange(part, 1, 6);
            Assert.All(Room.rewards.Where(r => !r.IsPrize), r => Assert.Equal(100, r.value));
            if (best.id == skin) Assert.True(part is not (2 or 5));
        }
    }

    [Fact]
    public void A_gold_chest_pays_and_reads_plus_one_hundred_once_and_a_pressed_chest_stays_open()
    {
        // Puts the prize in chest 3, which makes chest 8 surely gold.
        OneChestPartLeft(ChestSkins()[0], 3);
        int gold = P.gold;
        OpenRoom(3);

        Open(8);
        Open(8); // a second press of the same chest spends nothing

        Assert.Equal((gold + 100, 2), (P.gold, P.key));
        Assert.Equal(gold + 100, _rig.SavedProfile().gold);
        Assert.Equal("+100", _rig.Text("Chest/Chests/Chest8/ItemClaim/TxtValue"));
        // After 0.5 seconds the closed chest is still visible; 0.7 more makes 1.2 seconds, when
        // the reward has taken its place.
        _rig.Seconds(0.5f);
        Assert.True(_rig.Shown("Chest/Chests/Chest8/ImgChest")); // still shaking
        _rig.Seconds(0.7f);
        Assert.True(_rig.Shown("Chest/Chests/Chest8/ItemClaim") && _rig.Shown("Chest/Chests/Chest8/ItemClaim/TxtValue"));
    }

    [Fact]
    public void All_nine_chests_take_both_refills_and_pay_eight_hundred_gold_and_the_prize()
    {
        GameManager.Ins!.isSkipAds = true; // the test switch pays every rewarded ad at once
        var skin = ChestSkins()[2];
        // Part 5 puts the prize in the second hand of chests, so the popup also comes up between
        // the two refills.
        OneChestPartLeft(skin, 5);
        int gold = P.gold;
        OpenRoom(3);

        for (int hand = 0; hand < 3; hand++)
        {
            // Hand 0 opens chests 0 to 2, hand 1 opens 3 to 5 and hand 2 opens 6 to 8, each using
            // up three keys.
            for (int i = 0; i < 3; i++) Open(hand * 3 + i);
            Assert.Equal(0, P.key);
            Assert.False(_rig.Shown("Chest/TxtTut"));
            if (hand < 2)
            {
                Assert.True(_rig.Shown("Chest/BtnGetMoreKey"));
                Assert.False(_rig.Shown("Chest/Keys") || _rig.Shown("Chest/BtnClaim"));
                Assert.False(_rig.Shown("Chest/BtnNoThanks"));
                // The way to decline comes about three seconds after the offer, so it must be
                // absent before this wait and present after it.
                _rig.Seconds(3.1f);
                Assert.True(_rig.Shown("Chest/BtnNoThanks"));
                _rig.Click("Chest/BtnGetMoreKey");
                Assert.Equal(3, P.key);
                Assert.True(_rig.Shown("Chest/Keys") && _rig.Shown("Chest/TxtTut"));
                Assert.False(_rig.Shown("Chest/BtnGetMoreKey"));
            }
        }

        Assert.True(_rig.Shown("Chest/BtnClaim"));
        Assert.False(_rig.Shown("Chest/BtnGetMoreKey"));
        // Waits past the same delay, so that an offer arriving late would be noticed.
        _rig.Seconds(3.1f);
        Assert.False(_rig.Shown("Chest/BtnGetMoreKey")); // no third offer
        var saved = _rig.SavedProfile();
        // Nine chests less the one with the prize make 8 × 100 = 800 gold.
        Assert.Equal((gold + 800, 0), (saved.gold, saved.key));
        Assert.True(Owns(skin, 5, saved));
        Assert.Empty(GameManager.Ins.GetAllSkinLocked(true));
    }

    [Fact]
    public void With_every_chest_skin_complete_all_nine_hold_gold()
    {
        foreach (var skin in ChestSkins()) Own(skin, 1, 2, 3, 4, 5, 6);
        OpenRoom(3);

        // A reward id of 0 marks gold; a prize has an id from 1 to 6.
        Assert.All(Room.rewards, r => Assert.Equal((0, 100), (r.rewardId, r.value)));
        Assert.Equal(9, Room.rewards.Count);
    }

    [Fact]
    public void Without_keys_a_chest_does_nothing()
    {
        OpenRoom(3);
        Open(0);
        Open(1);
        Open(2);
        int gold = P.gold;

        // The fourth press comes with no key left. The wait below shows that no opening was
        // started that would only become visible later.
        Open(3);

        Assert.Equal((gold, 0), (P.gold, P.key));
        _rig.Seconds(1.2f);
        Assert.True(_rig.Shown("Chest/Chests/Chest3/ImgChest"));
        Assert.False(_rig.Shown("Chest/Chests/Chest3/ItemClaim"));
    }

    [Fact]
    public void An_ad_that_cannot_be_had_gives_no_keys_and_the_offer_stays()
    {
        OpenRoom(3); // this platform has no ad network: every rewarded request fails
        Open(0);
        Open(1);
        Open(2);

        _rig.Click("Chest/BtnGetMoreKey");

        Assert.Equal(0, P.key);
        // A failed ad must not use up a refill, or the player would lose an offer without having
        // had any keys.
        Assert.Equal(2, Room.RefillsLeft);
        Assert.True(_rig.Shown("Chest/BtnGetMoreKey"));
    }

    [Fact]
    public void A_second_payout_for_the_same_offer_gives_nothing()
    {
        OpenRoom(3);
        Open(0);
        Open(1);
        Open(2);

        // Calls the payout directly, as if the ad reported its reward twice. The first call gives
        // three keys and takes the refills from 2 to 1; the second finds no open offer and changes
        // nothing.
        Room.AdsDone();
        Room.AdsDone();

        Assert.Equal((3, 1), (P.key, Room.RefillsLeft));
        Assert.Equal(3, _rig.SavedProfile().key);
    }

    /// <summary>
    /// Declining is possible after the first three chests, once its button has appeared. The claim
    /// button only comes when all nine are open, so that case takes both refills first.
    /// </summary>
    [Theory]
    [InlineData("Chest/BtnNoThanks", 3.1f)]
    [InlineData("Chest/BtnClaim", 0f)]
    public void Leaving_reloads_the_game_behind_the_fade_and_shows_home(string button, float wait)
    {
        GameManager.Ins!.isSkipAds = true;
        OpenRoom(3);
        for (int i = 0; i < 3; i++) Open(i);
        if (button == "Chest/BtnClaim")
        {
            for (int hand = 1; hand < 3; hand++)
            {
                _rig.Click("Chest/BtnGetMoreKey");
                for (int i = 0; i < 3; i++) Open(hand * 3 + i);
            }
        }
        _rig.Seconds(wait);
        // Read just before the click, so loads made while setting up are not counted.
        int loads = _rig.GameSceneLoads;

        _rig.Click(button);
        // Long enough for the fade to cover the screen and for the scene behind it to be loaded
        // again.
        _rig.Seconds(0.4f);

        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Panel("Chest").ActiveSelf);
    }

    [Fact]
    public void Chests_shaking_shrinking_and_showing_their_reward_allocate_nothing_per_frame()
    {
        OneChestPartLeft(ChestSkins()[0], 6); // the prize lies in chest 6: the three opened here are gold
        OpenRoom(3);
        Open(0); // two at once warm the tween pool and the cached waits
        Open(1);
        _rig.Seconds(1.2f);
        // The press itself lies before the measurement, which therefore covers only the frames of
        // the running animation.
        Open(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Seconds(1.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(_rig.Shown("Chest/Chests/Chest2/ItemClaim"));
    }

    /// <summary>
    /// The keys held and the keys won are added: 1 + 1 = 2 goes home, 2 + 1 = 3 goes to the room,
    /// and 0 + 5 = 5 goes there too but is cut to three.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(0, 5, true)]
    public void The_win_screen_goes_to_the_room_with_three_keys_or_more(int held, int won, bool room)
    {
        foreach (var skin in P.skins) skin.isLock = false; // no reward bar in the way
        P.key = held;
        _rig.Canvas.ShowWin(10, 0, won);
        _rig.Frame();
        int loads = _rig.GameSceneLoads;

        _rig.Click("Win/BtnNext");
        _rig.Seconds(0.8f);

        Assert.Equal(room, _rig.Panel("Chest").ActiveSelf);
        Assert.Equal(!room, _rig.Panel("Home").ActiveSelf);
        // The room opens in the running scene, while going home loads the game scene once more.
        Assert.Equal(room ? loads : loads + 1, _rig.GameSceneLoads);
        if (room) Assert.Equal(3, P.key);
    }
}
