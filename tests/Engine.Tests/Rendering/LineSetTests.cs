/*
 * Checks a line set, a fixed-capacity store of segments, and its listing in the render world.
 * Boxes go in as twelve lines or not at all, and Clear makes the room usable again.
 */
using System.Numerics;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class LineSetTests
{
    [Fact]
    public void A_box_is_its_twelve_edges_placed_by_the_matrix()
    {
        var lines = new LineSet(24, Color.Red);
        // Row-vector order: the scale applies first, then the move, so the offset of 10 is not
        // doubled.
        var place = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // The last argument is the full size, not half of it. The low corner (-0.5, 0, -2) doubles
        // to (-1, 0, -4) and moves to (9, 0, -4).
        Assert.True(lines.AddBox(place, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 4f)));

        Assert.Equal(12, lines.Count);
        var ends = new HashSet<Vector3>();
        foreach (var l in lines.Lines)
        {
            ends.Add(l.From);
            ends.Add(l.To);
            // Every edge runs along one axis, as long as the box is on that axis (scaled by 2).
            var d = Vector3.Abs(l.To - l.From);
            Assert.Contains(d, new[] { new Vector3(2f, 0f, 0f), new Vector3(0f, 4f, 0f), new Vector3(0f, 0f, 8f) });
        }
        Assert.Equal(8, ends.Count);
        Assert.Contains(new Vector3(9f, 0f, -4f), ends);
        Assert.Contains(new Vector3(11f, 4f, 4f), ends);
    }

    [Fact]
    public void A_full_set_takes_nothing_more_until_cleared()
    {
        // Room for one box and one line: the refused second box must leave the thirteenth slot
        // free for the single line.
        var lines = new LineSet(13, Color.Red);
        Assert.True(lines.AddBox(Matrix4x4.Identity, Vector3.Zero, Vector3.One));
        Assert.False(lines.AddBox(Matrix4x4.Identity, Vector3.Zero, Vector3.One)); // no half box
        Assert.True(lines.Add(Vector3.Zero, Vector3.One));
        Assert.False(lines.Add(Vector3.Zero, Vector3.One));
        Assert.Equal(13, lines.Count);
        lines.Clear();
        Assert.Equal(0, lines.Count);
        Assert.True(lines.AddBox(Matrix4x4.Identity, Vector3.Zero, Vector3.One));
    }

    [Fact]
    public void The_world_draws_a_set_from_its_adding_to_its_removal()
    {
        var world = RenderWorld.Of(new EngineHost());
        var lines = new LineSet(4, Color.Red);
        world.AddLines(lines);
        // Adding the same set again must not list it twice, or one removal would leave it drawn.
        world.AddLines(lines);
        Assert.Single(world.LineSets);
        world.RemoveLines(lines);
        Assert.Empty(world.LineSets);
    }
}
