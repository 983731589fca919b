/*
 * Checks finding widgets by path and clicking them by path. Home builds a full-canvas parent with
 * two buttons and runs no frame, so the first test can ask for a centre before any layout. The
 * second test drives UiClicker, whose click is spread over two frames: one for the press and one
 * for the release.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiLookupTests
{
    private static (UiRig rig, UiButton start, Counter clicks) Home()
    {
        var rig = new UiRig();
        var home = rig.Ui.CreateWidget("Home");
        // Home fills the canvas, so button positions inside it equal canvas positions.
        home.Stretch();
        var clicks = new Counter();
        var start = rig.Button("BtnStart", new Vector2(540, 400), new Vector2(500, 160), clicks, home);
        rig.Button("BtnShop", new Vector2(540, 700), new Vector2(500, 160), new Counter(), home);
        return (rig, start, clicks);
    }

    [Fact]
    public void Widgets_are_found_by_their_path_below_the_canvas_root()
    {
        var (rig, start, _) = Home();
        Assert.Same(start.Rect, rig.Ui.FindWidget("Home/BtnStart"));
        Assert.Same(start, rig.Ui.FindWidget<UiButton>("Home/BtnStart"));
        Assert.Null(rig.Ui.FindWidget("Home/BtnMissing"));
        Assert.Null(rig.Ui.FindWidget("BtnStart")); // not at the top level
        // The host's path starts at the Canvas object, while FindWidget starts below it.
        Assert.Same(start.GameObject, rig.Host.Find("Canvas/Home/BtnStart"));

        // Before any frame the centre is laid out on demand.
        Assert.True(rig.Ui.TryGetWidgetCenter("Home/BtnStart", out var c));
        Assert.Equal(new Vector2(540, 400), c);

        start.GameObject.SetActive(false);
        Assert.NotNull(rig.Ui.FindWidget("Home/BtnStart"));
        // An inactive widget can still be found, but it gives no centre to click.
        Assert.False(rig.Ui.TryGetWidgetCenter("Home/BtnStart", out _));
    }

    [Fact]
    public void The_clicker_presses_in_one_frame_and_releases_in_the_next()
    {
        var (rig, start, clicks) = Home();
        var clicker = UiClicker.For(rig.Host);
        Assert.Same(clicker, UiClicker.For(rig.Host));
        // Scale is 1000 / 1920 = 0.52 and the side bars are 218.75 wide, so the button's centre
        // (540, 400) lands near (500, 792) on the screen.
        rig.Host.Input.ScreenSize = new Vector2(1000, 1000); // bars: the click must go through the fit
        rig.Frame();

        Assert.True(clicker.Click("Home/BtnStart"));
        rig.Frame();
        Assert.True(rig.Host.Input.PointerDown);
        Assert.True(start.IsHeld);
        Assert.Equal(0, clicks.Count);
        rig.Frame();
        Assert.True(rig.Host.Input.PointerUp);
        Assert.Equal(1, clicks.Count);
        Assert.False(clicker.IsClicking);

        Assert.False(clicker.Click("Home/Nope"));
        // Two frames would be enough for a press and release, so an unknown path has queued no
        // click.
        rig.Frame(2);
        Assert.Equal(1, clicks.Count);
    }
}
