using System.Globalization;
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The level-end wall as the boss fight builds it and as the thrown boss smashes through it.</summary>
[Collection("Game")]
public sealed class EndWallTests : IDisposable
{
    /// <summary>
    /// Away from zero in Y and Z, so a row placed without regard to its origin fails the position
    /// checks.
    /// </summary>
    private static readonly Vector3 Origin = new(0f, 2.5f, 244.5f);

    private readonly EngineHost _host = new(seed: 3);
    private readonly PhysicsWorld _world;
    private readonly O_Endgame _end;

    public EndWallTests()
    {
        _host.AddSystem(new TweenSystem());
        _world = _host.AddSystem(new PhysicsWorld());
        _end = EndWallSetup.Create(_host);
        Run(0.05f, 1f / 60f);
    }

    public void Dispose()
    {
        // Goes through a copy of the roots, because destroying one changes the host's own list.
        // The objects go before the physics world that their bodies and colliders belong to.
        foreach (var root in new List<GameObject>(_host.Roots)) _host.DestroyImmediate(root);
        _world.Dispose();
    }

    private void Run(float seconds, float frame)
    {
        // Rounded and not cut off, since a quotient such as 0.05 / (1/60) may land just below 3 in
        // single precision and lose a frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) _host.Frame(frame);
    }

    /// <summary>
    /// Reads the holder's children afresh on each call and includes inactive ones, so segments left
    /// over from an earlier build would be counted.
    /// </summary>
    private List<O_WallEnd> Segments()
    {
        var list = new List<O_WallEnd>();
        var holder = _end.transWall!;
        for (int i = 0; i < holder.ChildCount; i++) list.Add(holder.GetChild(i).GameObject.GetComponent<O_WallEnd>()!);
        return list;
    }

    [Theory]
    [InlineData(1f, "x 1")]
    [InlineData(1.3f, "x 1.3")]
    [InlineData(2.5f, "x 2.5")]
    [InlineData(0.25f, "x 0.2")] // a midpoint goes to the even digit
    [InlineData(0.35f, "x 0.3")] // 0.35 in single precision is a little under the midpoint
    [InlineData(2.05f, "x 2")]
    [InlineData(301f, "x 301")]
    public void A_label_shows_the_value_to_one_decimal_in_its_shortest_form_in_any_culture(float value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma, so a label formatted with the current
            // culture would give "x 1,3" and fail. The old culture is put back in the finally
            // block, so a failure does not leak it into later tests.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, O_WallEnd.Label(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_value_summed_in_single_precision_still_shows_short()
    {
        var data = new UpgradeData();
        Assert.Equal("x 2.2", O_WallEnd.Label(data.MultiStart + data.MultiValue * 4));
    }

    /// <summary>
    /// The last label is 1 + 0.3 × (count − 1): level 12 gives 17 segments, and 1 + 0.3 × 16 = 5.8.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "x 2.2")]
    [InlineData(1, 6, "x 2.5")]
    [InlineData(2, 7, "x 2.8")]
    [InlineData(12, 17, "x 5.8")]
    public void The_row_has_the_level_plus_five_segments_fourteen_apart_and_the_column_past_it(int level, int count, string last)
    {
        _end.Setup(level, Origin);
        Run(0.05f, 1f / 60f);

        var segments = Segments();
        Assert.Equal((count, count), (_end.multi, segments.Count));
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(new Vector3(0f, 0f, 14f * i), segments[i].Node.LocalPosition);
            Assert.Equal(O_WallEnd.Label(1f + 0.3f * i), segments[i].txtValue!.Text);
            Assert.True(segments[i].GameObject.ActiveSelf);
        }
        Assert.Equal("x 1", segments[0].txtValue!.Text);
        Assert.Equal(last, segments[^1].txtValue!.Text);
        Assert.Equal(Origin, _end.Node.Position);
        // The end of the throw is one spacing past the last segment's start, and the column stands
        // half a spacing further on. With 5 segments these are 70 and 77 units along.
        Assert.Equal(Origin + new Vector3(0f, 0f, 14f * count), _end.TransEnd);
        Assert.Equal(14f * count + 7f, _end.transCollum!.LocalPosition.Z);
        Assert.True(_end.transCollum.GameObject.ActiveSelf);
        Assert.False(_end.fxConfe!.ActiveSelf);
    }

    /// <summary>
    /// The second, shorter build has to take away the 8 segments of the first within the call, as
    /// the count is read before any frame runs. The later counts catch old walls that were only
    /// switched off or moved out of the holder.
    /// </summary>
    [Fact]
    public void Building_again_replaces_the_row_at_once()
    {
        _end.Setup(3, Origin);
        _end.Setup(1, Origin + new Vector3(0f, 0f, 20f));

        var segments = Segments();
        Assert.Equal(6, segments.Count);
        Assert.Equal("x 2.5", segments[^1].txtValue!.Text);
        Assert.Equal(Origin + new Vector3(0f, 0f, 20f + 84f), _end.TransEnd);
        Run(0.1f, 1f / 60f);
        Assert.Equal(6, Segments().Count);
        Assert.Equal(6, CountUnder<O_Wall>(_host.Roots));
    }

    [Fact]
    public void The_upgrade_table_decides_the_length_and_the_labels()
    {
        // The other tests here create no manager and expect a start of 1, steps of 0.3 and 5 extra
        // segments. This table gives level 1 a row of 1 + 2 = 3 segments, 42 units long.
        var manager = new GameObject(_host, "GameManager").AddComponent<GameManager>();
        manager.upgradeData = new UpgradeData { MultiRange = 2, MultiStart = 2f, MultiValue = 0.5f };

        _end.Setup(1, Origin);

        var segments = Segments();
        Assert.Equal(["x 2", "x 2.5", "x 3"], segments.ConvertAll(s => s.txtValue!.Text));
        Assert.Equal(Origin + new Vector3(0f, 0f, 42f), _end.TransEnd);
        _host.DestroyImmediate(manager.GameObject);
    }

    [Fact]
    public void The_instance_is_the_scene_wall_and_a_wall_without_its_segment_says_so_and_still_sets_its_end()
    {
        Assert.Same(_end, O_Endgame.Ins);
        var bare = new GameObject(_host, "Bare").AddComponent<O_Endgame>();
        // Capturing begins before Setup, so the error naming objXa is caught. The end is still
        // worked out without any segments: 6 × 14 = 84.
        using var log = Log.Capture();

        bare.Setup(1, Origin);

        Assert.True(log.Contains(LogLevel.Error, "objXa"));
        Assert.Equal(Origin + new Vector3(0f, 0f, 84f), bare.TransEnd);
    }

    [Fact]
    public void Segments_past_the_full_ones_are_single_blocks_and_the_colour_grows_warmer_along_the_row()
    {
        _end.Setup(12, Origin);
        Run(0.05f, 1f / 60f);
        var segments = Segments();

        // Only full segments have loose bricks. Those further along have an empty rigs list, which
        // is how the two kinds are told apart here.
        for (int i = 0; i < segments.Count; i++)
            Assert.Equal(i < EndWallSetup.FullSegments, segments[i].wall!.rigs.Count > 0);
        // x 1 is the coolest grade, x 3.1 (the eighth) most of the way to gold, x 4 and over gold.
        var first = Renderers(segments[0]);
        // Index 7 is the eighth segment, x 3.1, whose grade must be 10. It has to use the
        // materials of that grade and none of grade 0.
        var warm = Renderers(segments[7]);
        int warmGrade = EndWallShade.GradeOf(1f + 0.3f * 7);
        Assert.Equal((0, 10, EndWallShade.Grades - 1), (EndWallShade.GradeOf(1f), warmGrade, EndWallShade.GradeOf(4f)));
        Assert.Contains(first, r => r.SharedMaterial == EndWallShade.Light(0));
        Assert.Contains(first, r => r.SharedMaterial == EndWallShade.Dark(0));
        Assert.Contains(warm, r => r.SharedMaterial == EndWallShade.Light(warmGrade));
        Assert.Contains(warm, r => r.SharedMaterial == EndWallShade.Dark(warmGrade));
        Assert.DoesNotContain(warm, r => r.SharedMaterial == EndWallShade.Light(0) || r.SharedMaterial == EndWallShade.Dark(0));
        // The far blocks carry on the grading.
        Assert.Contains(Renderers(segments[10]), r => r.SharedMaterial == EndWallShade.Light(EndWallShade.Grades - 1));
    }

    private static List<MeshRenderer> Renderers(O_WallEnd segment)
    {
        var list = new List<MeshRenderer>();
        segment.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// The rows differ in how far the boss moves in a frame. Level 1 covers 85 units in 1.3 s,
    /// about 1.1 a frame at 60 frames a second and 2.2 at 30; level 0 at 20 frames a second makes
    /// about 3.6. Level 1000 has 1005 segments, 14070 units in 5 s, so some 94 a frame, which jumps
    /// over several segments at once.
    /// </summary>
    public static TheoryData<int, float, float, bool> Throws => new()
    {
        // lvDistance, seconds of the throw (as the boss fight times it), frame length, whether the boss also
        // reports where it is each frame (a throw this fast outruns the triggers)
        { 1, 1.3f, 1f / 60f, false },
        { 1, 1.3f, 1f / 30f, false },
        { 0, 1f, 1f / 20f, false },
        { 12, 4.6f, 1f / 30f, false },
        { 1000, 5f, 1f / 30f, true },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_boss_thrown_along_the_row_breaks_every_segment_once(int level, float seconds, float frame, bool reports)
    {
        _end.Setup(level, Origin);
        Run(0.1f, frame);
        // The beaten boss: a kinematic capsule a unit short of the row, flung to its end.
        var boss = new GameObject(_host, "Boss");
        boss.Node.Position = Origin + new Vector3(0f, 1.4f, -1f);
        var capsule = boss.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f;
        capsule.Height = 2.6f;
        // Kinematic, so the tween alone moves it and the bricks cannot slow it down.
        boss.AddComponent<Rigidbody>().IsKinematic = true;
        var smasher = boss.AddComponent<Smasher>();
        Run(0.1f, frame);
        // One unit short of the row, HitPassed must break nothing. This guards against walls that
        // burst before the boss arrives.
        _end.HitPassed(boss.Node.Position);
        Assert.Empty(smasher.Hits);
        Assert.All(Segments(), s => Assert.True(s.wall!.hitBox!.Enabled));

        boss.Node.TweenMove(_end.TransEnd + new Vector3(0f, 1.4f, 0f), seconds).SetEase(Ease.Linear);
        // Set only now, so that Smasher's Update did not report positions during the frames before
        // the throw.
        if (reports) smasher.end = _end;
        // The extra 0.6 s gives the last bricks time to be thrown and to fall before they are
        // counted.
        Run(seconds + 0.6f, frame);

        var segments = Segments();
        // When positions are reported, HitPassed can break a wall that no trigger contact saw, so
        // Hits may hold fewer entries than there are segments. What holds in both modes is that no
        // trap is entered twice and, below, that all hit boxes are off.
        if (!reports) Assert.Equal(segments.Count, smasher.Hits.Count);
        Assert.All(smasher.Hits.Values, n => Assert.Equal(1, n));
        foreach (var segment in segments)
        {
            Assert.False(segment.wall!.hitBox!.Enabled);
            Assert.False(segment.wall.objText!.ActiveSelf);
            Assert.All(segment.wall.rigs, r => Assert.False(r.IsKinematic));
        }
        // The blast and the boss throw the bricks on, away from where the boss came from; the floor keeps them.
        var bricks = segments.SelectMany(s => s.wall!.rigs).ToList();
        // Ahead means no more than 0.5 behind the brick's own parent, so a brick that dropped
        // straight down still counts. Segments without bricks add nothing to either share.
        int ahead = bricks.Count(r => r.Node.Position.Z > r.Node.Parent!.Position.Z - 0.5f);
        int kept = bricks.Count(r => r.Node.Position.Y > Origin.Y - 0.1f);
        // Some fly off the sides: the boss bats them away at its own speed.
        Assert.True(ahead >= bricks.Count * 0.75f, $"only {ahead} of {bricks.Count} bricks were thrown on");
        Assert.True(kept >= bricks.Count * 0.7f, $"only {kept} of {bricks.Count} bricks stayed on the floor");
    }

    [Fact]
    public void The_confetti_waits_switched_off_and_plays_when_the_fight_switches_it_on()
    {
        _end.Setup(1, Origin);
        Run(0.1f, 1f / 60f);
        var bursts = new List<ParticleBurst>();
        // Inactive children are included because the confetti object is still switched off at this
        // point; without that the two bursts would not be found.
        _end.fxConfe!.GetComponentsInChildren(bursts, includeInactive: true);
        Assert.Equal(2, bursts.Count);

        _end.fxConfe.SetActive(true);
        Run(0.1f, 1f / 60f);

        Assert.All(bursts, b => Assert.True(b.IsPlaying));
    }

    private static int CountUnder<T>(IReadOnlyList<GameObject> roots) where T : Component
    {
        var found = new List<T>();
        foreach (var root in roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count;
    }

    /// <summary>What the boss does on its way: a trap's trigger entered is a trap hit, once.</summary>
    private sealed class Smasher : Component
    {
        public readonly Dictionary<O_Trap, int> Hits = new();
        public O_Endgame? end;

        /// <summary>
        /// Does nothing until a test sets end; from then on it reports the position on each frame,
        /// which covers segments that the physics step jumps over.
        /// </summary>
        protected override void Update() => end?.HitPassed(Node.Position);

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Tag != RunBrawl.Game.Core.Tag.TRAP) return;
            // Looked up through the parents, as the collider that was touched may sit on a child
            // of the trap.
            var trap = other.GameObject.GetComponentInParent<O_Trap>();
            if (trap is null) return;
            // Counted before OnHit runs, so a second entry into the same trap shows as 2 and fails
            // the test even if the trap itself ignores it.
            Hits[trap] = Hits.GetValueOrDefault(trap) + 1;
            trap.OnHit();
        }
    }
}
