/*
 * Steps a single UI_Tap widget on a bare engine host for 1,200 frames of 1/60 s and treats each
 * change of its anchored position as a jump. Spacing and distance are checked jump by jump, while
 * the totals show that jumps keep coming and spread out.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class UiTapTests
{
    [Fact]
    public void Jumps_to_a_new_spot_at_most_every_fifth_of_a_second_and_stays_within_140_units()
    {
        var host = new EngineHost(seed: 11);
        var ui = host.AddSystem(new UiSystem());
        var rect = ui.CreateWidget("Hand");
        rect.AnchoredPosition = new Vector2(300f, -200f);
        var tap = rect.AddComponent<UI_Tap>();
        Assert.Equal(new Vector2(300f, -200f), tap.StartPosition);

        var last = rect.AnchoredPosition;
        // Starting at zero holds the first jump to the 0.2 s wait as well.
        double lastMove = 0;
        int moves = 0;
        float farthest = 0f;
        for (int i = 0; i < 60 * 20; i++)
        {
            host.Frame(1f / 60f);
            var now = rect.AnchoredPosition;
            if (now == last) continue;
            double t = host.Time.Time;
            Assert.True(t - lastMove >= 0.2 - 1e-4, $"moved again after {t - lastMove:F3} s");
            lastMove = t;
            last = now;
            moves++;
            float d = Vector2.Distance(now, tap.StartPosition);
            Assert.True(d <= UI_Tap.Radius + 1e-3f, $"{d} from start");
            farthest = MathF.Max(farthest, d);
        }
        // 20 s of frames at 0.2 s a jump, each at least a frame late: roughly 85 to 100 jumps that fill the disc.
        Assert.InRange(moves, 80, 100);
        // Guards against jumps that obey the 140 limit only by staying near the start.
        Assert.True(farthest > 120f, $"farthest {farthest}");
    }
}
