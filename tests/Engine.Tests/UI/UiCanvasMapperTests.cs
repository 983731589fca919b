/*
 * Checks that UiCanvasMapper reports widget centres with y measured from the top, although the
 * layout measures it from the bottom, and that such a point, turned into window pixels, maps back
 * to the widget's layout position with or without bars.
 */
using System.Numerics;
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiCanvasMapperTests
{
    [Theory]
    [InlineData(540f, 960f)]   // the canvas fills the window
    [InlineData(900f, 960f)]   // bars left and right
    public void Scripts_find_widgets_from_the_top_and_land_on_them_in_pixels(float width, float height)
    {
        var rig = new UiRig(width, height);
        rig.Widget("Btn", new Vector2(300f, 1500f), new Vector2(200f, 100f)); // y up, like the layout
        rig.Host.Frame(UiRig.Dt);
        ICanvasMapper mapper = new UiCanvasMapper(rig.Ui);

        Assert.True(mapper.TryGetWidgetCenter("Btn", out var fromTop));
        // On a canvas 1920 high, y 1500 from the bottom is 420 from the top.
        Assert.Equal(new Vector2(300f, 1920f - 1500f), fromTop);
        var pixel = mapper.CanvasToScreen(fromTop);
        Assert.Equal(new Vector2(300f, 1500f), rig.Ui.Canvas.ScreenToCanvas(pixel));
        Assert.False(mapper.TryGetWidgetCenter("Missing", out _));
    }
}
