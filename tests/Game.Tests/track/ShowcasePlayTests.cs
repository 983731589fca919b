using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.RunPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// The showcase played end to end as a player holding the centre line would: every family answers as it
/// should when the runner meets it, in turn, and the run stops at the finish line.
/// </summary>
[Collection("Game")]
public sealed class ShowcasePlayTests : IDisposable
{
    private readonly List<GameHarness> _games = new();
    private readonly Dictionary<string, float> _z = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    private GameHarness StartShowcase()
    {
        var layout = LevelLoader.Load(ShowcaseTrack.FilePath(CatalogueLoader.DefaultFolder), ShowcaseTrack.Number);
        foreach (var piece in layout.Pieces) _z.TryAdd(piece.Template, piece.Position.Z);
        var game = new GameHarness(startLevel: ShowcaseTrack.Number, showcase: true);
        _games.Add(game);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        return game;
    }

    /// <summary>What the run looked like, frame by frame, reduced to the moments the checks need.</summary>
    private sealed class Record
    {
        public readonly List<(float Z, int Amount)> Hits = new();
        public readonly List<(float From, float To)> Bars = new();
        public readonly List<(float Time, float Z)> Path = new();
        public float SwingZ = float.NaN, HoleZ = float.NaN, WalkZ = float.NaN, CannonZ = float.NaN, TopOfClimb, GoldBeforeMagnet;
        public bool GiantAfterGoo = true;
        public bool Charged;
    }

    private static Record Play(GameHarness game, float seconds, float magnetZ)
    {
        var r = new Record();
        int hp = Hero.lifeInfo.hp;
        bool bar = false, walking = false;
        float barFrom = 0f;
        for (int f = 0; f < seconds * 60f && !Hero.isControl; f++)
        {
            // The giant's charge panel fills with quick taps: a press every other frame while it is up.
            if (game.IsShown("BossFight/Charge"))
            {
                if (f % 2 == 0) game.Host.Input.QueuePointerPress(new Vector2(540f, 1300f));
                else game.Host.Input.QueuePointerRelease(new Vector2(540f, 1300f));
                r.Charged = true;
            }
            game.Step();
            var p = Hero.Node.Position;
            r.Path.Add((f / 60f, p.Z));
            if (Hero.lifeInfo.hp < hp) r.Hits.Add((p.Z, hp - Hero.lifeInfo.hp));
            hp = Hero.lifeInfo.hp;
            bool shown = Popup_BossFight.Instance!.IsBoosterShown;
            if (shown && !bar) barFrom = p.Z;
            if (!shown && bar) r.Bars.Add((barFrom, p.Z));
            bar = shown;
            if (Hero.isSwing && float.IsNaN(r.SwingZ)) r.SwingZ = p.Z;
            if (Hero.isHole && float.IsNaN(r.HoleZ)) r.HoleZ = p.Z;
            if (Hero.Node.LocalScale.X < 0.01f && float.IsNaN(r.CannonZ)) r.CannonZ = p.Z;
            if (Hero.isWalking && float.IsNaN(r.WalkZ)) r.WalkZ = p.Z;
            if (walking && !Hero.isWalking) r.GiantAfterGoo = Hero.status.isGiant;
            walking = Hero.isWalking;
            r.TopOfClimb = MathF.Max(r.TopOfClimb, p.Y);
            if (p.Z < magnetZ) r.GoldBeforeMagnet = Hero.lifeInfo.gold;
        }
        return r;
    }

    [Fact]
    public void A_runner_holding_the_centre_meets_every_family_in_turn_and_stops_at_the_finish()
    {
        var game = StartShowcase();
        var level = Level;
        var wall = level.GetComponentInChildren<O_Wall>()!;
        var bricks = wall.rigs.Select(b => b.Node.Position).ToList();
        var police = level.GetComponentInChildren<O_Police>()!;
        var drums = new List<O_OilDrum>();
        level.GetComponentsInChildren(drums);
        var drum = drums.Single(d => MathF.Abs(d.Node.Position.X) < 0.1f);
        var drumAt = drum.Node.Position;

        var run = Play(game, 200f, _z["BoosterMagnet"]);

        // Collectables: five coins and a key on the line, five tubes off it that only the magnet brings in.
        Assert.Equal(1, Hero.lifeInfo.key);
        Assert.Equal(50, run.GoldBeforeMagnet);
        Assert.Equal(100, Hero.lifeInfo.gold);

        // Traps on the centre line take life where they stand (the hammer's swing and the tower's lane may miss).
        foreach (var trap in new[] { "Needle", "OilDrum", "Wall", "Bomb", "Police" })
            Assert.Contains(run.Hits, h => h.Z > _z[trap] - 16f && h.Z < _z[trap] + 2f && h.Amount == 50);
        // ... and the breakable ones fly apart as free bodies.
        Assert.All(wall.rigs, b => Assert.False(b.IsKinematic));
        Assert.True(wall.rigs.Select((b, i) => Vector3.Distance(b.Node.Position, bricks[i])).Max() > 1f, "no brick flew");
        Assert.All(police.rig, b => Assert.False(b.IsKinematic));
        Assert.True(Vector3.Distance(drum.Node.Position, drumAt) > 1f, "the drum stayed put");
        Assert.False(level.GetComponentInChildren<O_Specimen>()!.objSpeci!.ActiveSelf);

        // Every timed power shows its bar and runs out before the runner meets the next prop.
        var powers = new[] { ("FlightGate", "PartGate"), ("BoosterCar", "BoosterMagnet"), ("BoosterMagnet", "BoosterX2"),
            ("BoosterX2", "BoosterPowerup"), ("BoosterPowerup", "BoosterRocket"), ("BoosterRocket", "BoosterWing"),
            ("BoosterWing", "Portal"), ("Portal", "Water") };
        Assert.Equal(powers.Length, run.Bars.Count);
        foreach (var (bar, (power, next)) in run.Bars.Zip(powers))
        {
            Assert.InRange(bar.From, _z[power] - 2f, _z[power] + 12f);
            Assert.True(bar.To < _z[next] - 2f, $"{power}'s bar still up at {next}");
        }

        // Movers and terrain, each where it stands.
        Assert.InRange(run.SwingZ, _z["Swing"] - 2f, _z["Swing"] + 1f);
        Assert.InRange(run.HoleZ, _z["WallHole"] - 5f, _z["WallHole"]);
        Assert.True(DataManager.Ins!.playerData.isHole, "the runner came out of the open hole");
        Assert.True(run.TopOfClimb > 11.5f, $"climbed only to {run.TopOfClimb}");
        Assert.InRange(run.CannonZ, _z["PlayerCannon"] - 3f, _z["PlayerCannon"] + 2f);
        Assert.InRange(run.WalkZ, _z["SlowGround"] - 1f, _z["SlowGround"] + 6f);
        Assert.False(run.GiantAfterGoo, "the goo ends the cannon's untouchability");
        Assert.True(Hero.scaleEgg < 1f, "the narrow gap shrinks the body");

        // The magma giant paused the run, took the charged bomb and let the runner by.
        Assert.True(run.Charged, "the giant's charge panel never opened");
        Assert.Equal(BossStoneMan.DieState, level.GetComponentInChildren<BossStoneMan>(includeInactive: true)!.anim!.CurrentStateName);

        // The finish line stops the run on the track, alive, and the runner walks up to the opponent.
        Assert.True(Hero.isControl);
        Assert.False(Hero.lifeInfo.isDead);
        game.StepSeconds(Hero.status.timeGiant + 0.5f);
        var spot = level.GetComponent<LevelTrack>()!.opponentSpot!.Position;
        Assert.InRange(Hero.Node.Position.Z, _z["Finish"], spot.Z);
        Assert.Equal(0f, Hero.Node.Position.Y, 1);
        Assert.Equal(0, EventCount(game, "level_fail"));
    }

    [Fact]
    public void After_each_flight_the_runner_runs_on_at_its_own_speed()
    {
        var game = StartShowcase();
        var run = Play(game, 200f, _z["BoosterMagnet"]);

        // A second and a half on the ground once the flight gate's, the rocket's and the wings' bars are down and
        // they have landed (a body let go from a flight once kept its flying speed and slid on).
        foreach (var (bar, landing) in new[] { (run.Bars[0], 0f), (run.Bars[5], 1f), (run.Bars[6], 1f) })
        {
            float from = TimeAt(run, bar.To) + landing + 0.3f;
            float covered = ZAt(run, from + 1.5f) - ZAt(run, from);
            Assert.InRange(covered, 1.5f * Hero.status.speedNormal - 0.5f, 1.5f * Hero.status.speedNormal + 0.5f);
        }
    }

    [Theory]
    [InlineData("Water")]
    [InlineData("Lava")]
    public void Water_or_lava_ends_the_run_as_a_trap_the_lose_screen_follows_and_a_revive_starts_at_the_checkpoint(string hazard)
    {
        var game = StartShowcase();
        // Through the last checkpoint, then off the bridge or into the pool; the lava gets a runner with little life left.
        var checkpoint = Level.GetComponent<LevelTrack>()!.checkpoints[^1];
        Hero.Node.Position = new Vector3(hazard == "Water" ? 2.8f : 0f, 0.05f, checkpoint.Position.Z - 3f);
        if (hazard == "Lava") Hero.lifeInfo.hp = 25;
        game.StepUntil(() => Hero.lifeInfo.isDead, 6f, "the death in the " + hazard);

        Assert.Same(checkpoint, Hero.transCheckpoint);
        Assert.True(Hero.charSkin!.IsPlaying(hazard == "Water" ? EnumAnim.Dead_Water : EnumAnim.Dead));
        game.StepSeconds(0.9f);
        Assert.False(game.IsShown("Lose"));
        game.StepSeconds(0.2f);
        Assert.True(game.IsShown("Lose"));
        Assert.Equal(1, EventCount(game, "level_fail"));

        // Revived on the checkpoint's centre line, the runner crosses on the bridge or wades the pool.
        MainManager.Ins!.Game_Revive();
        game.StepUntil(() => Hero.Node.Position.Z > _z[hazard] + 8f, 6f, "the far side of the " + hazard);
        Assert.False(Hero.lifeInfo.isDead);
        Assert.Equal(0f, Hero.Node.Position.Y, 1);
    }

    private static float TimeAt(Record r, float z) => r.Path.First(p => p.Z >= z).Time;

    private static float ZAt(Record r, float time) => r.Path.First(p => p.Time >= time).Z;
}
