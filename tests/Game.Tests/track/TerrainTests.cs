/*
 * Runs the game through a GameHarness and checks how ropes, slow ground, narrow gaps, keys and
 * checkpoints alter the runner's state. A test starts a level, places props ahead of the runner by
 * their Z, steps the game until a flag or position changes, and compares Hero with values read
 * before the contact. Level and Hero are used only once the game has been started. The harnesses
 * collect in one list, which Dispose empties of resources after the test.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using static RunBrawl.Game.Tests.Track.RunPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>Ground and pick-ups that change the runner as it passes: ropes, goo, narrow gaps, keys, checkpoints.</summary>
[Collection("Game")]
public sealed class TerrainTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list holds only that case's games and
    /// Dispose runs even when an assertion fails.
    /// </summary>
    private readonly List<GameHarness> _games = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    [Fact]
    public void The_first_rope_carries_the_runner_along_its_line_and_later_ropes_are_ignored()
    {
        var game = Start(_games);
        float normal = Hero.status.speedNormal;
        // The two ropes hang at different X, 0.6 and -0.4, so the runner's X alone tells which one
        // took it.
        SwingProp.Create(Level, new Vector3(0.6f, 0f, 10f), 3);
        SwingProp.Create(Level, new Vector3(-0.4f, 0f, 30f), 3);
        game.StepUntil(() => Hero.isSwing, 3f, "the rope");
        Assert.Equal(0.6f, Hero.Node.Position.X, 3);
        Assert.Equal((0f, false), (Hero._speed, Hero.rig!.UseGravity));

        game.StepSeconds(0.4f);
        Assert.Equal(normal * 0.8f, Hero.status.speedVerti);
        // Gravity coming back on marks the end of the ride; it was off while the rope carried the
        // runner.
        game.StepUntil(() => Hero.rig.UseGravity, 3f, "the end of the rope");
        Assert.Equal((5f, normal), (Hero._speed, Hero.status.speedVerti));

        // Z 32 is two units past the second rope. An X still at 0.6 shows that rope did not pull
        // the runner over to -0.4.
        game.StepUntil(() => Hero.Node.Position.Z > 32f, 3f, "the second rope");
        Assert.Equal(0.6f, Hero.Node.Position.X, 3);
        Assert.Equal(normal, Hero.status.speedVerti);
    }

    [Fact]
    public void A_rope_carries_the_runner_over_a_water_gap_it_would_otherwise_fall_into()
    {
        // Level 3's first gap, with its only bridge off the centre line; its own spring pad is taken away.
        var game = new GameHarness(startLevel: 3);
        // This harness is not made by Start, so it is added by hand, before the first step, for
        // Dispose to find it if a wait times out.
        _games.Add(game);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        Level.Node.Find("JumpPad")?.GameObject.SetActive(false);
        var gap = Level.GetComponent<RunBrawl.Game.Track.LevelTrack>()!.hazards.Where(h => h.Name == "Water")
            .Select(h => h.GetComponent<RunBrawl.Engine.Physics.BoxCollider>()!).OrderBy(b => b.Node.Position.Z).First();
        // The collider is centred, so half its length is taken off to get the near edge: a centre
        // at Z 53 with a length of 6 gives start 50 and end 56.
        float start = gap.Node.Position.Z + gap.Center.Z - gap.Size.Z * 0.5f, end = start + gap.Size.Z;
        // The road's height there is the checkpoint's before the gap.
        float road = Level.GetComponent<RunBrawl.Game.Track.LevelTrack>()!.checkpoints.Last(c => c.Position.Z < start).Position.Y;
        // The rope hangs 2 units before the water and the runner is set down 7.5 units before the
        // rope, on the centre line where no bridge helps.
        SwingProp.Create(Level, new Vector3(0f, road, start - 2f), 5);
        Hero.Node.Position = new Vector3(0f, road + 0.05f, start - 9.5f);

        // The lowest height is sampled inside the wait condition, because a dip in the middle of
        // the gap would not show in the final position.
        float lowest = float.MaxValue;
        game.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, Hero.Node.Position.Y);
            return Hero.Node.Position.Z > end + 7f;
        }, 5f, "the far side of the gap");

        Assert.True(Hero.isSwing);
        Assert.True(lowest > road - 0.3f, $"sank to {lowest} over the gap");
        Assert.Equal(road, Hero.Node.Position.Y, 1);
    }

    [Fact]
    public void Slow_ground_halves_the_speed_and_leaving_it_ends_untouchability()
    {
        var game = Start(_games);
        float normal = Hero.status.speedNormal;
        SlowGroundProp.Create(Level, new Vector3(0f, 0f, 10f), 4f, 4f);
        game.StepUntil(() => Hero.isWalking, 3f, "the goo");
        Assert.Equal(normal * 0.5f, Hero.status.speedVerti);
        Assert.True(Hero.charSkin!.IsPlaying(EnumAnim.WalkingLava));
        // Set by hand while in the goo, so that leaving it has a giant state to end.
        Hero.status.isGiant = true;

        game.StepUntil(() => !Hero.isWalking, 3f, "the far side");
        Assert.Equal(normal, Hero.status.speedVerti);
        Assert.False(Hero.status.isGiant);
    }

    [Fact]
    public void A_narrow_gap_thins_the_body_once_and_a_key_and_a_checkpoint_are_taken_in_passing()
    {
        var game = Start(_games);
        float size = Hero.scaleEgg;
        var gap = NarrowGapProp.Create(Level, new Vector3(0f, 0f, 8f), 1.4f);
        var key = KeyProp.Create(Level, new Vector3(0f, 0f, 14f));
        var track = Level.GetComponent<Game.Track.LevelTrack>()!;

        // At about 9 units a second this covers nearly 20 units, past the gap at 8 and the key at
        // 14.
        game.StepSeconds(2.2f);

        // Exactly one scaleValue may be gone; a gap that thinned the body twice would fail here.
        Assert.Equal(size - Hero.scaleValue, Hero.scaleEgg, 4);
        Assert.False(gap.Node.Find("Gap")!.GameObject.ActiveSelf);
        Assert.Equal(1, Hero.lifeInfo.key);
        Assert.False(key.ActiveSelf);
        // The key must be back in the pool under its name, not merely hidden.
        Assert.Contains(key, PoolingSystem.instance!.hashTableObjects["Key"]);

        Hero.Node.Position = track.checkpoints[0].Position - new Vector3(0f, 0f, 2f);
        game.StepSeconds(0.5f);
        Assert.Same(track.checkpoints[0], Hero.transCheckpoint);
    }
}
