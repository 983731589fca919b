/*
 * Plays the test scene headless in this process with a scripted drag, then reduces the host's end
 * state to a hash and a frame count. The same seed and script must give the same pair, and
 * changing either one must change the hash.
 */
using RunBrawl.Desktop.TestScene;
using RunBrawl.Engine;
using RunBrawl.Engine.Scripting;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class DeterminismTests
{
    private const string SteerRight = """
        # drag the runner to the right, nudge it back with a key, then stop
        0.5 down 540 1500
        0.6 move 800 1500
        0.7 move 1000 1480
        0.8 up
        1.5 key Left
        3.9 quit
        """;

    private static (ulong Hash, int Frames) Run(int seed, string script)
    {
        // The 600 frames are only an upper bound: at 60 frames a second the quit at 3.9 s comes
        // first, at 3.9 × 60 = 234.
        var options = new HostOptions { Headless = true, Frames = 600, Seed = seed };
        var session = new HostSession(options, new TestSceneBootstrap(), InputScript.Parse(script, "steer.txt"));
        session.RunHeadless();
        return (StateHasher.Hash(session.Host), session.Host.Time.FrameCount);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_and_script_end_in_the_same_state()
    {
        var first = Run(11, SteerRight);
        var second = Run(11, SteerRight);
        Assert.Equal(first, second);
        Assert.Equal(234, first.Frames); // the script's quit at 3.9 s
    }

    [Fact]
    public void The_seed_and_the_input_both_reach_the_state()
    {
        var baseline = Run(11, SteerRight).Hash;
        Assert.NotEqual(baseline, Run(12, SteerRight).Hash);
        Assert.NotEqual(baseline, Run(11, SteerRight.Replace("move 1000 1480", "move 200 1480", StringComparison.Ordinal)).Hash);
    }
}
