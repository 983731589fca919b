/*
 * Runs the part shop through real clicks on the full canvas, covering what the bare PartShopRig
 * leaves out: the room's camera, the preview character and the scroll strip. Each test builds its
 * own ScreenRig, skips loading, shows home and presses the shop button. Profile changes are made
 * before that press, because the preview takes its look from the profile as the shop opens.
 */
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The part shop as the canvas builds it: opened from home, its room's camera, scrolling the strip.</summary>
[Collection("Game")]
public sealed class PartShopScreenTests
{
    [Fact]
    public void The_home_button_opens_the_shop_over_its_room_and_closing_brings_home_and_the_level_camera_back()
    {
        using var rig = new ScreenRig();
        rig.SkipLoading();
        rig.Canvas.ShowHome();
        rig.Frame(2);
        // Created before the shop opens, so there is a known main camera to be replaced and then
        // restored.
        var levelCamera = rig.Host.CreateObject("LevelCamera").AddComponent<RunBrawl.Engine.Rendering.Camera>();
        rig.Click("Home/BtnShop");
        rig.Frame(3);

        Assert.True(rig.Shown("Shop/Card/Strip/Content/char_0"));
        Assert.False(rig.Shown("Home/BtnStart"));
        var world = RenderWorld.Of(rig.Host);
        Assert.Same(ShopRoom.Ins!.Cam_Shop, world.MainCamera!.GameObject);

        rig.Click("Shop/BtnClose");
        rig.Frame(2);
        Assert.False(rig.Shown("Shop"));
        Assert.True(rig.Shown("Home/BtnStart"));
        Assert.Same(levelCamera, world.MainCamera);
    }

    [Fact]
    public void The_preview_shows_the_worn_skin_at_once_with_missing_parts_plain_and_a_skin_with_no_parts_changes_nothing()
    {
        using var rig = new ScreenRig();
        rig.SkipLoading();
        rig.Canvas.ShowHome();
        rig.Frame(2);
        // Any existing record goes first, so the profile holds one char_5 record with just the
        // head and right leg owned.
        rig.Profile.listPart.RemoveAll(p => p.id == Enum_Skin.char_5);
        rig.Profile.listPart.Add(new CharacterPartShop { id = Enum_Skin.char_5, isHead = true, isLegRight = true });
        rig.Profile.skinSelected = Enum_Skin.char_5;
        rig.Click("Home/BtnShop");
        rig.Frame(3);

        var preview = popup_Shop.Ins!.objCharacterSkin!;
        // Builds a new dictionary at each call, so the later comparison sees the preview's current
        // parts and not an earlier snapshot.
        Dictionary<PartType, Enum_Skin> Look() => preview.parts.ToDictionary(p => p.type, p => p.skin);
        var expected = new Dictionary<PartType, Enum_Skin>
        {
            [PartType.Head] = Enum_Skin.char_5, [PartType.LegR] = Enum_Skin.char_5,
            [PartType.Body] = Enum_Skin.char_0, [PartType.ArmL] = Enum_Skin.char_0,
            [PartType.ArmR] = Enum_Skin.char_0, [PartType.LegL] = Enum_Skin.char_0,
        };
        Assert.Equal(expected, Look());

        rig.Click("Shop/Card/Strip/Content/char_6"); // nothing of it owned
        // Two seconds leave room for a delayed change of look, which a check right after the click
        // could miss.
        rig.Seconds(2f);
        Assert.Equal(expected, Look());
        Assert.Equal(Enum_Skin.char_6, popup_Shop.Ins.SelectedPart!.id);
    }

    [Fact]
    public void Scrolling_the_strip_end_to_end_allocates_nothing_per_frame()
    {
        using var rig = new ScreenRig();
        rig.SkipLoading();
        rig.Canvas.ShowHome();
        rig.Frame(2);
        rig.Click("Home/BtnShop");
        rig.Frame(3);
        var strip = rig.Ui.FindWidget<UiScrollStrip>("Shop/Card/Strip")!;
        void Sweep()
        {
            for (int i = 0; i <= 120; i++)
            {
                // Goes from 0 to MaxOffset at step 60 and back to 0 at step 120; steps 30 and 90
                // both sit halfway. Ending at 0 lets the second sweep repeat the first exactly.
                strip.Offset = strip.MaxOffset * (i <= 60 ? i / 60f : (120 - i) / 60f);
                rig.Frame();
            }
        }
        Sweep(); // warm the layout lists
        // Also guards the measurement: a strip with nothing to scroll would pass the allocation
        // check without moving.
        Assert.True(strip.MaxOffset > 940f, "the strip should scroll past two pages");

        // The counter covers the current thread alone, and nothing but the sweep runs between the
        // two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
