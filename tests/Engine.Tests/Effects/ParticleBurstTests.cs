/*
 * Plays particle bursts on a real engine host and checks their launch, flight, fading, looping,
 * restart and memory use. Burst attaches a configured effect to a new object, Run or host.Frame
 * moves time on, and Particles and Centre read the result from the renderers below that object.
 * The host seed is fixed, so jitter and spread repeat from run to run. Particles are launched
 * during a frame, so the tests run at least one before they look at them.
 */
using RunBrawl.Engine.Diagnostics;
using System.Numerics;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Engine.Tests.Effects;

public class ParticleBurstTests
{
    private const float Frame = 1f / 60f;

    private static void Run(EngineHost host, float seconds)
    {
        // Rounds because the float quotient can fall just under a whole number, and a plain cast
        // would then lose a frame: 0.35 s must give 21 frames, not 20.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) host.Frame(Frame);
    }

    private static ParticleBurst Burst(EngineHost host, Vector3 at, bool looping = false, bool worldSpace = true)
    {
        var obj = new GameObject(host, "Fx");
        obj.Node.Position = at;
        return obj.Attach(new ParticleBurst
        {
            Count = 8,
            Lifetime = 0.5f,
            LifetimeJitter = 0.2f,
            SpeedMin = 3f,
            SpeedMax = 4f,
            SpreadAngle = 40f,
            Gravity = 10f,
            Looping = looping,
            WorldSpace = worldSpace,
        });
    }

    private static List<MeshRenderer> Particles(ParticleBurst burst)
    {
        var list = new List<MeshRenderer>();
        burst.GameObject.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Averages the visible particles, so at least one must be visible: with none, the division is
    /// 0/0 and yields NaN.
    /// </summary>
    private static Vector3 Centre(ParticleBurst burst)
    {
        var sum = Vector3.Zero;
        var visible = Particles(burst).Where(r => r.Visible).ToList();
        foreach (var r in visible) sum += r.Node.Position;
        return sum / visible.Count;
    }

    [Fact]
    public void A_burst_flies_out_slows_under_gravity_fades_and_ends()
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, new Vector3(2f, 1f, 0f));
        host.Frame(Frame);
        var particles = Particles(burst);
        Assert.Equal(8, particles.Count);
        Assert.All(particles, p => Assert.True(p.Visible));
        // The launch frame places the particles but does not move them yet, so they match the node
        // exactly.
        Assert.All(particles, p => Assert.Equal(new Vector3(2f, 1f, 0f), p.Node.Position));
        Assert.True(burst.IsPlaying);

        Run(host, 0.1f);
        float rise1 = Centre(burst).Y - 1f;
        float alpha1 = particles[0].Material.Color.A;
        Run(host, 0.1f);
        // Taking rise1 off leaves the climb of the second 0.1 s alone. Gravity of 10 makes that
        // about 10 × 0.1² = 0.1 units shorter than the first.
        float rise2 = Centre(burst).Y - 1f - rise1;
        Assert.True(rise1 > 0.2f, $"launched up the cone: {rise1}");
        Assert.True(rise2 < rise1, "gravity slows the climb");
        Assert.True(particles[0].Material.Color.A < alpha1, "fading");

        Run(host, burst.Duration);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.AliveCount);
        Assert.All(particles, p => Assert.False(p.Visible));
    }

    [Fact]
    public void Play_restarts_a_burst_in_flight_from_the_node()
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, Vector3.Zero);
        Run(host, 0.3f);
        Assert.True(Centre(burst).Length() > 0.3f, "in flight");

        burst.Play();
        host.Frame(Frame);
        Assert.Equal(8, burst.AliveCount);
        Assert.All(Particles(burst), p => Assert.Equal(Vector3.Zero, p.Node.Position));
        // Together with the 0.3 s flown before Play this passes the 0.5 s lifetime, so eight live
        // particles show that their ages were reset.
        Run(host, 0.35f); // the shortest life is 0.4 s
        Assert.Equal(8, burst.AliveCount);
    }

    // The pool enables an effect, then the caller places it: the sparks must start at the new place.
    [Fact]
    public void It_starts_where_the_node_is_at_the_end_of_its_first_frame()
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, new Vector3(1000f));
        burst.Node.Position = new Vector3(4f, 0f, 7f);
        host.Frame(Frame);
        Assert.All(Particles(burst), p => Assert.Equal(new Vector3(4f, 0f, 7f), p.Node.Position));
    }

    [Fact]
    public void A_loop_keeps_an_even_stream_until_stopped()
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, Vector3.Zero, looping: true);
        // Gets past the start of the loop before the two seconds of counting. If all particles
        // died and restarted together, the count would drop below the lower bound of 5.
        Run(host, 0.6f);
        for (int i = 0; i < 120; i++)
        {
            host.Frame(Frame);
            Assert.InRange(burst.AliveCount, 5, 8);
        }

        burst.Stop();
        Assert.True(burst.IsPlaying, "particles in flight finish");
        Run(host, burst.Duration + 0.05f);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.AliveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_a_moving_emitter_local_ones_go_along(bool worldSpace)
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, Vector3.Zero, worldSpace: worldSpace);
        burst.Gravity = 0f;
        // Without speed or gravity, the one motion a particle can show is what it takes over from
        // the node. This is set before the first frame, so it applies to the launch.
        burst.SpeedMin = burst.SpeedMax = 0f;
        host.Frame(Frame);
        for (int i = 0; i < 10; i++)
        {
            burst.Node.Position += new Vector3(0f, 0f, 0.2f);
            host.Frame(Frame);
        }
        // The node has moved 10 × 0.2 = 2 units by now: a local particle reads 2, a world-space
        // one still 0.
        float z = Particles(burst)[0].Node.Position.Z;
        Assert.Equal(worldSpace ? 0f : 2f, z, 3);
    }

    [Fact]
    public void Enabling_the_object_again_plays_again()
    {
        var host = new EngineHost(seed: 5);
        var burst = Burst(host, Vector3.Zero);
        Run(host, 1f);
        Assert.False(burst.IsPlaying);

        burst.GameObject.SetActive(false);
        Assert.All(Particles(burst), p => Assert.False(p.Visible));
        burst.GameObject.SetActive(true);
        host.Frame(Frame);
        Assert.True(burst.IsPlaying);
        Assert.Equal(8, burst.AliveCount);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var host = new EngineHost(seed: 5);
        var bursts = new List<ParticleBurst>();
        // The two remainders mix the modes: burst 0 loops in local space, 1 plays once in world
        // space, 2 loops in world space and 3 plays once in local space.
        for (int i = 0; i < 6; i++) bursts.Add(Burst(host, new Vector3(i, 0f, 0f), looping: i % 2 == 0, worldSpace: i % 3 != 0));
        var moving = bursts[0].Node;
        // Takes the start frame so that the measured run carries on at 240 and keeps the rhythm of
        // restarts and stops. Burst 2, for example, stops at frame 300 and plays again at 375.
        void Play(int frames, int start)
        {
            for (int f = start; f < start + frames; f++)
            {
                if (f % 40 == 0) bursts[1].Play();
                if (f % 90 == 0) bursts[3].Play();
                if (f % 150 == 0) bursts[2].Stop();
                if (f % 150 == 75) bursts[2].Play();
                moving.Position += new Vector3(0f, 0f, 0.1f);
                host.Frame(Frame);
            }
        }

        Play(240, 0); // warm up: particles made, first-use paths, the JIT
        long allocated = SteadyAllocation.Measure(() => Play(600, 240));

        // A scene with nothing alive would also allocate nothing, so this makes sure the zero
        // below means something.
        Assert.True(bursts[0].AliveCount > 0, "the scene really played");
        Assert.Equal(0, allocated);
    }
}
