/*
 * Checks that the home screen's upgrade cards stay inside the window and clear of the ad banner
 * and the start button at several window sizes. The theory brings up the real game, sets a new
 * window size, then turns widget rectangles into window pixels with ScreenBounds and compares them
 * with Overlap. Drawn supplies the visible parts of each card, so the comparison is made on what
 * is painted. xUnit builds the class anew for each size, so each case has its own harness.
 */
using System.Numerics;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Tests.Screens;

/// <summary>The home screen as laid out on the real game, with the banner up, at the window sizes players use.</summary>
[Collection("Game")]
public sealed class HomeLayoutTests : IDisposable
{
    private readonly GameHarness _game = new(startLevel: 2);

    public void Dispose() => _game.Dispose();

    private UiRect Widget(string path) => _game.Runtime.Ui.FindWidget(path) ?? throw new KeyNotFoundException(path);

    /// <summary>A widget's rectangle in window pixels (y down).</summary>
    private RectF ScreenBounds(UiRect rect)
    {
        // Window y runs down and canvas y runs up, so the canvas's left edge with YMax becomes the
        // window rectangle's minimum corner, and XMax with Y its maximum. Swapping the two would
        // give an inverted rectangle.
        var fit = _game.Runtime.Ui.Canvas.Fit;
        var b = rect.CanvasBounds;
        return RectF.FromMinMax(fit.CanvasToScreen(new Vector2(b.X, b.YMax)), fit.CanvasToScreen(new Vector2(b.XMax, b.Y)));
    }

    /// <summary>Every shown image and text of a widget, itself included: what the player sees of it.</summary>
    private static List<UiRect> Drawn(UiRect rect, List<UiRect>? into = null)
    {
        into ??= new List<UiRect>();
        if (rect.Image is not null || rect.Text is not null) into.Add(rect);
        var node = rect.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            // An inactive child is skipped with everything below it, and so is a child without a
            // UiRect, even if it has drawn descendants.
            if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { } r) Drawn(r, into);
        }
        return into;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    [InlineData(600, 1400)]
    public void The_upgrade_cards_sit_clear_of_the_banner_and_of_play(int width, int height)
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart") && _game.IsShown("Ads/Banner"), 10f, "the home screen and the banner");
        // The size changes after the screen is up, so the layout has to follow a resize; the
        // frames stepped next let it do so before anything is measured.
        _game.Host.Input.ScreenSize = new Vector2(width, height);
        _game.Step(2);
        Assert.True(_game.IsShown("Home/BtnDistance") && _game.IsShown("Home/BtnKick"), "the cards are up from level 2");

        var window = new RectF(0f, 0f, width, height);
        var banner = ScreenBounds(Widget("Ads/Banner"));
        var play = ScreenBounds(Widget("Home/BtnStart"));
        foreach (var name in new[] { "Home/BtnDistance", "Home/BtnKick" })
        {
            // Each drawn part is measured on its own because a label or image can reach beyond the
            // rectangle of the card that holds it.
            foreach (var part in Drawn(Widget(name)))
            {
                var r = ScreenBounds(part);
                string what = $"{name}: {part.GameObject.Name} at {r.Min}-{r.Max}";
                Assert.False(Overlap(r, banner), $"{what} runs under the banner at {width}x{height}");
                Assert.False(Overlap(r, play), $"{what} runs into PLAY at {width}x{height}");
                Assert.True(r.X >= window.X && r.XMax <= window.XMax && r.Y >= window.Y && r.YMax <= window.YMax,
                    $"{what} leaves the {width}x{height} window");
            }
        }
        Assert.False(Overlap(ScreenBounds(Widget("Home/BtnDistance")), ScreenBounds(Widget("Home/BtnKick"))), "the cards overlap");
    }
}
