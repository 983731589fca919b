/*
 * Checks how pointer presses are routed to controls: which one gets a press, when it becomes a
 * click, and what blocks or cancels it. The tests place overlapping widgets around the canvas
 * centre, run a frame so that they are laid out, then send pointer steps through UiRig, which runs
 * a frame per step. Results are read from click counters and from the UiSystem state for the
 * captured control and the consumed press. Widgets created later lie on top of earlier siblings,
 * so the order of creation matters in the setups.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiPressTests
{
    /// <summary>
    /// The centre of the 1080 x 1920 canvas.
    /// </summary>
    private static readonly Vector2 Mid = new(540, 960);
    /// <summary>
    /// A button of this size at Mid covers x 390 to 690 and y 885 to 1035; the offsets in the tests
    /// are chosen against these edges.
    /// </summary>
    private static readonly Vector2 Size = new(300, 150);

    [Fact]
    public void A_press_goes_to_the_topmost_of_overlapping_buttons()
    {
        var rig = new UiRig();
        Counter below = new(), above = new();
        rig.Button("Below", Mid, Size, below);
        rig.Button("Above", Mid + new Vector2(100, 0), Size, above); // drawn later: on top
        rig.Frame();

        // Above covers x 490 to 790, so x 590 is inside both buttons.
        rig.Tap(Mid + new Vector2(50, 0)); // where they overlap
        Assert.Equal((0, 1), (below.Count, above.Count));

        // x 420 is inside Below and left of Above's edge at 490.
        rig.Tap(Mid - new Vector2(120, 0)); // only the lower one is here
        Assert.Equal((1, 1), (below.Count, above.Count));
    }

    [Fact]
    public void Sibling_order_decides_which_is_on_top()
    {
        var rig = new UiRig();
        Counter first = new(), second = new();
        var a = rig.Button("A", Mid, Size, first);
        rig.Button("B", Mid, Size, second);
        // B was created later and would win; moving A to the end of the siblings puts it on top.
        a.Node.SetAsLastSibling();
        rig.Frame();
        rig.Tap(Mid);
        Assert.Equal((1, 0), (first.Count, second.Count));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_blocking_group_stops_presses_beneath_it_even_where_it_has_no_control(bool blocks, int expectedClicks)
    {
        var rig = new UiRig();
        var clicks = new Counter();
        rig.Button("Play", Mid, Size, clicks);
        // Created after Play, so it lies over it. It has neither image nor control, which leaves
        // the group as the one thing that can stop the press.
        var overlay = rig.Ui.CreateWidget("Overlay");
        overlay.Stretch();
        var group = overlay.AddComponent<UiFadingGroup>();
        group.BlocksInput = blocks;
        rig.Frame();

        rig.Tap(Mid);
        Assert.Equal(expectedClicks, clicks.Count);

        // Away from the button only the group can claim the press.
        rig.Press(Mid + new Vector2(0, 500));
        Assert.Equal(blocks, rig.Ui.PressConsumed);
        Assert.Equal(blocks, rig.Ui.PointerOverUi);
        // Consuming a press is reported through UiSystem; the raw input still shows the pointer
        // down.
        Assert.True(rig.Host.Input.PointerDown);
    }

    [Fact]
    public void Buttons_inside_a_blocking_group_still_take_presses()
    {
        var rig = new UiRig();
        Counter under = new(), inside = new();
        rig.Button("Under", Mid, Size, under);
        var panel = rig.Ui.CreateWidget("Panel");
        panel.Stretch();
        // Blocking applies to what lies beneath the panel, not to the panel's own children.
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        rig.Button("Ok", Mid, Size, inside, panel);
        rig.Frame();
        rig.Tap(Mid);
        Assert.Equal((0, 1), (under.Count, inside.Count));
    }

    [Fact]
    public void A_non_interactable_button_takes_no_click_and_lets_none_through()
    {
        var rig = new UiRig();
        Counter under = new(), grey = new();
        rig.Button("Under", Mid, Size, under);
        var b = rig.Button("Grey", Mid, Size, grey);
        b.Interactable = false;
        rig.Frame();

        rig.Press(Mid);
        // The greyed button still claims the press, so Under gets nothing, yet no control is
        // captured and the release has nothing to click.
        Assert.True(rig.Ui.PressConsumed);
        Assert.Null(rig.Ui.CapturedControl);
        rig.Release(Mid);
        Assert.Equal((0, 0), (under.Count, grey.Count));

        // and it is drawn washed out
        var image = b.GetComponent<UiImage>()!;
        image.Color = new Color(0.2f, 0.8f, 0.2f);
        rig.Frame();
        // The set colour has red 0.2 and green 0.8, a gap of 0.6; drawn washed out, the gap must
        // shrink below 0.1.
        Assert.True(MathF.Abs(image.DrawColor.R - image.DrawColor.G) < 0.1f);

        b.Interactable = true;
        rig.Tap(Mid);
        Assert.Equal((0, 1), (under.Count, grey.Count));
        // The tint is worked out at draw time and image.Color stays as set, so the plain colour
        // returns once the button is interactable.
        Assert.Equal(image.Color, image.DrawColor);
    }

    [Fact]
    public void A_group_that_is_not_interactable_switches_off_the_controls_below_it()
    {
        var rig = new UiRig();
        var clicks = new Counter();
        var panel = rig.Ui.CreateWidget("Panel");
        panel.Stretch();
        var group = panel.AddComponent<UiFadingGroup>();
        group.Interactable = false;
        rig.Button("Ok", Mid, Size, clicks, panel);
        rig.Frame();
        rig.Tap(Mid);
        Assert.Equal(0, clicks.Count);
        group.Interactable = true;
        // Lets a frame pass with the group switched on before the next press.
        rig.Frame();
        rig.Tap(Mid);
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// B covers y 885 to 1035 and Other y 1185 to 1335, so an offset of 300 up is over Other, while
    /// 400 sideways is outside both.
    /// </summary>
    public static TheoryData<Vector2, Vector2[], int> ReleaseCases => new()
    {
        // press, then pointer positions (the last is the release) -> clicks
        { Mid, new[] { Mid }, 1 },
        { Mid, new[] { Mid + new Vector2(100, 40) }, 1 },                   // moved but still on it
        { Mid, new[] { Mid + new Vector2(400, 0) }, 0 },                    // released off it
        { Mid, new[] { Mid + new Vector2(400, 0), Mid }, 1 },               // dragged off and back
        { Mid + new Vector2(400, 0), new[] { Mid }, 0 },                    // pressed elsewhere
        { Mid, new[] { Mid + new Vector2(0, 300), Mid + new Vector2(0, 310) }, 0 }, // released over the other button
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void A_button_clicks_only_when_released_over_itself(Vector2 press, Vector2[] path, int expected)
    {
        var rig = new UiRig();
        Counter clicks = new(), other = new();
        var b = rig.Button("B", Mid, Size, clicks);
        rig.Button("Other", Mid + new Vector2(0, 300), Size, other);
        rig.Frame();

        rig.Press(press);
        // Sends all positions but the last as moves; with a single position there are none, and it
        // is used for the release.
        for (int i = 0; i < path.Length - 1; i++) rig.Move(path[i]);
        rig.Release(path[^1]);
        Assert.Equal(expected, clicks.Count);
        // Other gets no click even when the release is over it, because the press did not start
        // there.
        Assert.Equal(0, other.Count);
        Assert.False(b.IsHeld);
    }

    [Fact]
    public void The_click_runs_in_the_frame_of_the_release_and_what_it_opens_is_laid_out_that_frame()
    {
        var rig = new UiRig();
        var panel = rig.Ui.CreateWidget("Panel");
        panel.Stretch();
        panel.AddComponent<UiImage>();
        // Switched off before the first frame, so the panel has not been laid out when the click
        // opens it.
        panel.GameObject.SetActive(false);
        var button = rig.Button("Open", Mid, Size, new Counter());
        // -1 matches no frame, so the check below fails if the listener does not run.
        int clickFrame = -1;
        button.OnClick.AddListener(() => { clickFrame = rig.Host.Time.FrameCount; panel.GameObject.SetActive(true); });
        rig.Frame();

        rig.Press(Mid);
        rig.Release(Mid);
        // Release has run its frame and no other has followed, so FrameCount is still that of the
        // release.
        Assert.Equal(rig.Host.Time.FrameCount, clickFrame);
        Assert.Contains(rig.Ui.Canvas.DrawItems.ToArray(), d => d.Rect == panel);
        Assert.Equal(1080f, panel.CanvasBounds.Width, 2);
    }

    [Fact]
    public void Inactive_or_disabled_widgets_are_not_drawn_and_take_no_press()
    {
        var rig = new UiRig();
        Counter under = new(), top = new(), nested = new();
        rig.Button("Under", Mid, Size, under);
        var topButton = rig.Button("Top", Mid, Size, top);
        var panel = rig.Ui.CreateWidget("Panel");
        panel.Stretch();
        var nestedButton = rig.Button("Nested", Mid + new Vector2(0, 400), Size, nested, panel);
        topButton.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        rig.Frame();

        rig.Tap(Mid);
        rig.Tap(Mid + new Vector2(0, 400));
        // Top is inactive, so the first tap falls through to Under; the second meets neither
        // Nested nor its panel.
        Assert.Equal((1, 0, 0), (under.Count, top.Count, nested.Count));
        Assert.DoesNotContain(rig.Ui.Canvas.DrawItems.ToArray(), d => d.Rect == topButton.Rect || d.Rect == nestedButton.Rect);

        // A disabled button component is as good as absent.
        topButton.GameObject.SetActive(true);
        // Top's image stays enabled and covers Under, but without its button component it does not
        // stop the press.
        topButton.Enabled = false;
        rig.Frame();
        rig.Tap(Mid);
        Assert.Equal((2, 0), (under.Count, top.Count));
    }

    [Fact]
    public void Deactivating_a_button_while_it_is_held_cancels_the_press()
    {
        var rig = new UiRig();
        var clicks = new Counter();
        var b = rig.Button("B", Mid, Size, clicks);
        rig.Frame();
        rig.Press(Mid);
        Assert.Same(b, rig.Ui.CapturedControl);
        b.GameObject.SetActive(false);
        // This frame, run while the button is inactive, is where the hold gets lost. Switching the
        // button back on before the release must not revive it.
        rig.Frame();
        b.GameObject.SetActive(true);
        rig.Release(Mid);
        Assert.Equal(0, clicks.Count);
        Assert.Null(rig.Ui.CapturedControl);
    }

    [Fact]
    public void Game_code_in_Update_sees_this_frames_press_and_the_raw_pointer_is_untouched()
    {
        var rig = new UiRig();
        rig.Button("B", Mid, Size, new Counter());
        var probe = rig.Host.CreateObject("Probe").AddComponent<PressProbe>();
        rig.Frame();

        rig.Press(Mid);
        // Press has already run its frame, so the probe holds what Update saw during it. Seeing
        // the press as consumed shows that the UI handles the pointer before game code updates.
        Assert.True(probe.SawDown);
        Assert.True(probe.SawConsumed);
        rig.Release(Mid);

        // y 1560 is far above the button's top edge at 1035.
        rig.Press(Mid + new Vector2(0, 600)); // empty canvas: the game's tap
        Assert.True(probe.SawDown);
        Assert.False(probe.SawConsumed);
        Assert.False(rig.Ui.PointerOverUi);
    }

    [Fact]
    public void A_held_button_presses_in_and_pops_back_after_release()
    {
        var rig = new UiRig();
        var b = rig.Button("B", Mid, Size, new Counter());
        rig.Frame();
        rig.Press(Mid);
        // Twenty frames are a third of a second, time for the scale to settle at 0.95.
        rig.Frame(20);
        Assert.Equal(0.95f, b.Rect.CanvasScale.X, 3);
        // The pressed tint multiplies the image's own colour, which itself is not changed.
        Assert.Equal(b.PressedTint * b.GetComponent<UiImage>()!.Color, b.GetComponent<UiImage>()!.DrawColor);
        rig.Release(Mid);
        rig.Frame(40);
        Assert.Equal(1f, b.Rect.CanvasScale.X, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check()
    {
        var rig = new UiRig();
        var r = rig.Widget("Sound", Mid, Size);
        r.AddComponent<UiImage>();
        var check = r.CreateChild("Check").AddComponent<UiImage>();
        var toggle = r.AddComponent<UiToggle>();
        toggle.Check = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        rig.Frame();
        Assert.False(check.Enabled);

        rig.Tap(Mid);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        rig.Tap(Mid);
        // The listener gets the new value on each click: on, then off.
        Assert.Equal(new[] { true, false }, seen);
        toggle.SetIsOnWithoutNotify(true);
        // The toggle was off, so this call does change its state, yet the listener still has just
        // the two clicks.
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Stands in for game code: copies the pointer state in Update, overwriting it each frame, so a
    /// test must read it before running another frame.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public bool SawDown, SawConsumed;

        protected internal override void Update()
        {
            SawDown = Host.Input.PointerDown;
            SawConsumed = Host.RequireSystem<UiSystem>().PressConsumed;
        }
    }
}
