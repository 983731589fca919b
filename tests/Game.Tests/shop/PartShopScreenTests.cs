using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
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
                strip.Offset = strip.MaxOffset * (i <= 60 ? i / 60f : (120 - i) / 60f);
                rig.Frame();
            }
        }
        Sweep(); // warm the layout lists
        Assert.True(strip.MaxOffset > 940f, "the strip should scroll past two pages");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
