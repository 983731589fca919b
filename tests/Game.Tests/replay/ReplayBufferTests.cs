/*
 * Checks the two stores a replay is built from: the ring that keeps the latest recorded steps, and
 * the lookup that picks the moving props near the runner. The ring is filled with values worked
 * out from the step number, so a step or prop row in the wrong slot shows at once. The lookup runs
 * on a small track made by Track, with props at known distances, and hands back indices into its
 * node list.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Replay;

namespace RunBrawl.Game.Tests.Replay;

public sealed class ReplayBufferTests
{
    /// <summary>
    /// With room for 4 and 6 pushes, steps 4 and 5 overwrite 0 and 1, so index 0 must then read
    /// step 2 and index 3 step 5.
    /// </summary>
    [Theory]
    [InlineData(4, 3, new[] { 0, 1, 2 })]      // not full yet
    [InlineData(4, 4, new[] { 0, 1, 2, 3 })]   // just full
    [InlineData(4, 6, new[] { 2, 3, 4, 5 })]   // wrapped: the oldest two are gone
    [InlineData(4, 9, new[] { 5, 6, 7, 8 })]   // wrapped more than once
    public void The_ring_keeps_the_newest_steps_oldest_first_each_with_its_own_props(int capacity, int pushes, int[] kept)
    {
        var ring = new PoseRing(capacity, propsPerStep: 3);
        for (int s = 0; s < pushes; s++)
        {
            // Push hands out the slot itself by reference along with its prop rows, so the writes
            // below go straight into the ring.
            ref var step = ref ring.Push(out var handles, out var poses);
            step.Time = s * 0.02;
            step.Runner.Position = new Vector3(0f, 0f, s);
            // One to three props in turn, so a reused slot often held a different number before.
            // Step 5 has three, with handles 50, 51 and 52; a count left from an earlier step
            // would fail the check below.
            int props = s % 3 + 1;
            for (int p = 0; p < props; p++)
            {
                handles[p] = s * 10 + p;
                poses[p].Position = new Vector3(s, p, 0f);
            }
            step.PropCount = props;
        }

        Assert.Equal(kept.Length, ring.Count);
        // The span runs from oldest to newest, so four steps kept give three gaps, 0.06 s.
        Assert.Equal((kept.Length - 1) * 0.02, ring.Span, 9);
        for (int i = 0; i < kept.Length; i++)
        {
            int s = kept[i];
            Assert.Equal(s, ring[i].Runner.Position.Z);
            Assert.Equal(Enumerable.Range(0, s % 3 + 1).Select(p => s * 10 + p), ring.Handles(i).ToArray());
            Assert.Equal(new Vector3(s, s % 3, 0f), ring.Poses(i)[^1].Position);
        }
        // The limit is the number of steps held, not the capacity: with 3 pushes into 4 slots,
        // index 3 must throw although the slot exists.
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[kept.Length].Time);
    }

    [Fact]
    public void A_cleared_ring_starts_again_from_nothing()
    {
        var ring = new PoseRing(3, 1);
        // Five pushes into three slots, so the ring has wrapped and its start has moved before it
        // is cleared.
        for (int s = 0; s < 5; s++) ring.Push(out _, out _).Time = s;
        ring.Clear();
        Assert.Equal(0, ring.Count);
        ring.Push(out _, out _).Time = 9;
        Assert.Equal(9, ring[0].Time);
    }

    // Props along the track at these z, each a root with one child; the one at z = 5 has no animator (it cannot move).
    private static (ReplayProps Props, EngineHost Host) Track()
    {
        var host = new EngineHost(seed: 1);
        var level = host.CreateObject("Level");
        foreach (float z in new[] { 40f, 0f, 20f, 10f, 5f })
        {
            var prop = level.CreateChild($"Prop{z}");
            prop.Node.Position = new Vector3(0f, 0f, z);
            var part = prop.CreateChild("Part");
            if (z != 5f) part.AddComponent<Animator>();
        }
        return (ReplayProps.Gather(level.Node), host);
    }

    /// <summary>
    /// Reach is 15 with both ends counted: from z = 25 it spans 10 to 40, and the props at exactly
    /// 10 and 40 are found. Results are expected in track order, though the props are created out
    /// of order.
    /// </summary>
    [Theory]
    // A runner at these z in turn (the last ones back at a checkpoint), and the props whose nodes come back.
    [InlineData(new[] { 0f }, new[] { 0f, 10f })]
    [InlineData(new[] { 0f, 25f }, new[] { 10f, 20f, 40f })]
    [InlineData(new[] { 0f, 30f, 60f }, new float[0])]
    [InlineData(new[] { 0f, 30f, 60f, 12f }, new[] { 0f, 10f, 20f })]
    public void Near_finds_the_moving_props_within_reach_as_the_runner_goes_forward_and_back(float[] path, float[] expected)
    {
        var (props, host) = Track();
        // Five props stand on the track, but the one without an animator is left out.
        Assert.Equal(4, props.PropCount);
        Span<int> handles = stackalloc int[16];
        int n = 0;
        // The same lookup is asked at each point in turn, so what it keeps between calls is tested
        // too; the row from the last call is the one checked.
        foreach (float z in path) n = props.Near(new Vector3(0f, 0f, z), 15f, handles);

        var found = new List<float>();
        for (int i = 0; i < n; i++)
        {
            var node = props.Nodes[handles[i]];
            // A handle may name a root or its part; roots are told by their parent, the level.
            if (node.Parent?.GameObject.Name == "Level") found.Add(node.Position.Z);
        }
        Assert.Equal(expected, found);
        Assert.Equal(expected.Length * 2, n); // each prop's root and its part
        host.Quit();
    }

    [Fact]
    public void Near_writes_no_more_than_the_row_holds()
    {
        var (props, host) = Track();
        Span<int> handles = stackalloc int[3];
        // From z = 5 the props at 0, 10 and 20 are in reach, six nodes in all, but the row has
        // three places.
        Assert.Equal(3, props.Near(new Vector3(0f, 0f, 5f), 15f, handles));
        host.Quit();
    }
}
