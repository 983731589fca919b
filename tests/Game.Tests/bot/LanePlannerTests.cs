namespace RunBrawl.Game.Tests.Bot;

/// <summary>The bot's line through a few boxes laid on the road by hand.</summary>
public sealed class LanePlannerTests
{
    private static Area Box(float minX, float maxX, float minZ, float maxZ, float worth = TrackSight.Block) =>
        new() { MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ, Worth = worth, What = "box" };

    public static TheoryData<string, float, Area[], float, float> Cases => new()
    {
        // name, runner x, boxes, the x range the line must be in when it reaches z 8
        { "a block straight ahead is passed on the nearer side", 0.3f, [Box(-0.5f, 0.5f, 8f, 9f)], 1.0f, 3.2f },
        { "two blocks leave only the right", -1.9f, [Box(-0.5f, 0.5f, 8f, 9f), Box(-2.7f, -1.7f, 8f, 9f)], 1.0f, 3.2f },
        { "a pick-up off the line draws the runner over", 0f, [Box(1.5f, 2.5f, 8f, 12f, TrackSight.Want)], 1.6f, 2.4f },
        { "a pick-up behind a block is left", 0f, [Box(1.5f, 2.5f, 8f, 12f, TrackSight.Want), Box(1.2f, 3.2f, 6f, 13f)], -3.2f, 0.7f },
        { "nothing ahead keeps the line", -1.2f, [], -1.3f, -1.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_line_keeps_clear_of_blocks_and_takes_what_is_safe(string name, float x, Area[] boxes, float min, float max)
    {
        var planner = new LanePlanner();
        planner.Plan(x, 0f, 9f, boxes.ToList());
        float at = planner.PathX((int)(8f / LanePlanner.Slice));
        Assert.True(at >= min - 1e-3f && at <= max + 1e-3f, $"{name}: the line is at x {at} at z 8, not in [{min}, {max}]");
    }
}
