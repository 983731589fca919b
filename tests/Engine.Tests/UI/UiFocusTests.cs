/*
 * Checks moving a focus ring over the controls with keys or a gamepad, and pressing the focused
 * one. The tests share the Menu fixture, which lays out four buttons with click counters and turns
 * a key into one queued input plus one frame. While nothing is focused, the first key is used up
 * in showing the ring on the main action, so the tests spend one key on that before they move or
 * press. They then compare the focused control and the click counts.
 */
using System.Numerics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiFocusTests
{
    private static readonly Vector2 Small = new(200, 100), Big = new(500, 180);

    // A menu: a close button top right, two buttons side by side, the main action (the biggest) below them.
    private sealed class Menu
    {
        public readonly UiRig Rig = new();
        public readonly Counter Close = new(), Left = new(), Right = new(), Play = new();
        public readonly UiButton BtnClose, BtnLeft, BtnRight, BtnPlay;

        public Menu()
        {
            BtnClose = Rig.Button("Close", new Vector2(950, 1800), Small, Close);
            BtnLeft = Rig.Button("Left", new Vector2(300, 1000), Small, Left);
            BtnRight = Rig.Button("Right", new Vector2(780, 1000), Small, Right);
            BtnPlay = Rig.Button("Play", new Vector2(540, 500), Big, Play);
            // Lays the buttons out before the first key, so that tests start from known positions
            // with no focus.
            Rig.Frame();
        }

        /// <summary>
        /// Returns the focus as it stands after the frame that handled the key; null means no ring.
        /// </summary>
        public UiControl? Key(Key key)
        {
            Rig.Host.Input.QueueKey(key);
            Rig.Frame();
            return Rig.Ui.FocusedControl;
        }

        /// <summary>
        /// Order in the tuple: Close, Left, Right, Play. A press on the main action therefore shows
        /// up in the last place.
        /// </summary>
        public (int, int, int, int) Clicks => (Close.Count, Left.Count, Right.Count, Play.Count);
    }

    [Fact]
    public void The_first_key_shows_the_ring_on_the_main_action_without_pressing_it_and_Enter_then_presses_it()
    {
        var m = new Menu();
        Assert.Null(m.Rig.Ui.FocusedControl);
        Assert.False(m.Rig.Ui.FindWidget("FocusRing")!.GameObject.ActiveSelf);

        Assert.Same(m.BtnPlay, m.Key(Key.Enter));
        Assert.Equal((0, 0, 0, 0), m.Clicks);
        var ring = m.Rig.Ui.FindWidget("FocusRing")!;
        m.Rig.Frame(); // the ring is laid out around the button
        Assert.True(ring.GameObject.ActiveInHierarchy);
        Assert.Equal(m.BtnPlay.Rect.CanvasCenter, ring.CanvasCenter);
        Assert.True(ring.CanvasBounds.Width > Big.X);

        m.Key(Key.Enter);
        m.Key(Key.Space);
        // The Enter that showed the ring did not count; the later Enter and Space give one click
        // each.
        Assert.Equal((0, 0, 0, 2), m.Clicks);
    }

    /// <summary>
    /// The moves start from Play at (540, 500). Left and Right both lie 240 sideways and 500 up
    /// from it, and the first case pins that this tie goes to Left. Tab from Play, the last in
    /// reading order, wraps to Close, so four Tabs come back to Play.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, "Left")]
    [InlineData(new[] { Key.Up, Key.Right }, "Right")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Up }, "Close")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Up, Key.Down }, "Right")]
    [InlineData(new[] { Key.Up, Key.Left }, "Left")]            // nothing further left: stays
    [InlineData(new[] { Key.Down }, "Play")]                    // nothing below: stays
    [InlineData(new[] { Key.Tab }, "Close")]                    // reading order wraps to the top row
    [InlineData(new[] { Key.Tab, Key.Tab }, "Left")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Play")]
    public void Arrows_go_to_the_nearest_button_that_way_and_Tab_walks_in_reading_order(Key[] keys, string expected)
    {
        var m = new Menu();
        m.Key(Key.Down); // the ring shows on Play
        UiControl? focused = null;
        foreach (var k in keys) focused = m.Key(k);
        Assert.Equal(expected, focused!.GameObject.Name);
        m.Key(Key.Enter);
        // Enter must reach the control that has the ring, so the counter is picked by the expected
        // name; the default arm stands for Play.
        Assert.Equal(1, expected switch { "Close" => m.Close.Count, "Left" => m.Left.Count, "Right" => m.Right.Count, _ => m.Play.Count });
    }

    [Fact]
    public void The_pads_d_pad_moves_and_its_A_presses()
    {
        var m = new Menu();
        var input = m.Rig.Host.Input;
        input.QueuePadConnected(true);
        // The first Up shows the ring on Play, the second moves it to Left, and A presses Left.
        foreach (var b in new[] { PadButton.DpadUp, PadButton.DpadUp, PadButton.A })
        {
            input.QueuePadTap(b);
            m.Rig.Frame();
        }
        Assert.Equal((0, 1, 0, 0), m.Clicks);
    }

    [Fact]
    public void Buttons_under_a_blocking_panel_and_switched_off_buttons_are_skipped_and_a_focused_one_that_goes_loses_the_ring()
    {
        var m = new Menu();
        m.Key(Key.Up); // the ring shows on Play
        m.Key(Key.Up);
        Assert.Same(m.BtnLeft, m.Rig.Ui.FocusedControl);
        m.BtnLeft.Interactable = false;
        // The focus is dropped by the next frame, not by the setter, as far as this test relies on
        // it.
        m.Rig.Frame();
        Assert.Null(m.Rig.Ui.FocusedControl);

        // A popup over the lower half: only its own button and the ones above it can be reached.
        var popup = m.Rig.Widget("Popup", new Vector2(540, 500), new Vector2(1080, 1000));
        // The popup covers the canvas from y 0 to 1000, so Play at y 500 lies beneath it. Ok is a
        // child of the popup and stays reachable.
        popup.AddComponent<UiFadingGroup>().BlocksInput = true;
        var ok = new Counter();
        m.Rig.Button("Ok", new Vector2(540, 300), Small, ok, popup);
        m.Rig.Frame();
        var seen = new List<string>();
        // With the focus gone, this Tab just brings the ring back, so its result is not recorded.
        m.Key(Key.Tab);
        // Close, Right and Ok are the most that can still be reached, so four Tabs go all the way
        // round.
        for (int i = 0; i < 4; i++) seen.Add(m.Key(Key.Tab)!.GameObject.Name);
        Assert.DoesNotContain("Play", seen);
        Assert.DoesNotContain("Left", seen);
        Assert.Contains("Ok", seen);
    }

    [Fact]
    public void A_pointer_press_or_suspending_the_keys_takes_the_ring_away_and_suspended_keys_press_nothing()
    {
        var m = new Menu();
        m.Key(Key.Enter);
        // (10, 10) is empty canvas: the press need not hit a control to take the ring away.
        m.Rig.Press(new Vector2(10, 10));
        Assert.Null(m.Rig.Ui.FocusedControl);

        // Brings the ring back on Play, where the next Enter would click if the keys were not
        // suspended.
        m.Key(Key.Enter);
        m.Rig.Ui.KeyFocusSuspended = true;
        Assert.Null(m.Key(Key.Enter));
        Assert.Null(m.Key(Key.Right));
        Assert.Equal((0, 0, 0, 0), m.Clicks);
        m.Rig.Frame();
        Assert.False(m.Rig.Ui.FindWidget("FocusRing")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_focused_slider_steps_with_Left_and_Right_Enter_leaves_it_and_Up_moves_on()
    {
        var m = new Menu();
        var r = m.Rig.Widget("Volume", new Vector2(540, 750), new Vector2(900, 60));
        r.AddComponent<UiImage>();
        var slider = r.AddComponent<UiSlider>();
        slider.Value = 0.5f;
        m.Rig.Frame();
        Assert.Same(m.BtnPlay, m.Key(Key.Enter)); // the wide slider is not the main action
        Assert.Same(slider, m.Key(Key.Up));
        m.Key(Key.Right);
        m.Key(Key.Right);
        m.Key(Key.Left);
        // Two steps right and one left leave one step of 0.05 above 0.5.
        Assert.Equal(0.55f, slider.Value, 4);
        m.Key(Key.Enter);
        Assert.Equal(0.55f, slider.Value, 4);
        // Reaching Left shows that Enter kept the focus on the slider; without a focus, Up would
        // have shown the ring on Play.
        Assert.Same(m.BtnLeft, m.Key(Key.Up));
        Assert.Equal((0, 0, 0, 0), m.Clicks);
    }
}
