/*
 * Tests the engine's random generator: its raw output, seeding, integer and float ranges, and the
 * shapes it samples. Exact rules such as replay, excluded bounds and reachable ends are asserted
 * directly. Evenness is judged by counting many draws and comparing the share with the one that
 * geometry or probability predicts. Since the seeds are fixed, a statistical check gives the same
 * result on every run and cannot fail by chance now and then.
 */
using System.Numerics;
using Xunit;

namespace RunBrawl.Engine.Tests;

public class EngineRandomTests
{
    private const int Draws = 100_000;

    [Fact]
    public void Generator_matches_the_published_pcg32_vector()
    {
        // Output of the PCG authors' pcg32-demo for pcg32_srandom(42, 54).
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        var random = new EngineRandom(42UL, 54UL);
        foreach (uint value in expected)
            Assert.Equal(value, random.NextUInt());
    }

    [Fact]
    public void Same_seed_replays_and_reseed_restarts()
    {
        var a = new EngineRandom(1234);
        var b = new EngineRandom(1234);
        var first = new uint[1000];
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = a.NextUInt();
            Assert.Equal(first[i], b.NextUInt());
        }

        Assert.Equal(a.State, b.State);
        a.Reseed(1234);
        for (int i = 0; i < first.Length; i++)
            Assert.Equal(first[i], a.NextUInt());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Neighbouring_seeds_give_different_sequences(int seedA, int seedB)
    {
        var a = new EngineRandom(seedA);
        var b = new EngineRandom(seedB);
        int same = 0;
        for (int i = 0; i < 64; i++)
            same += a.NextUInt() == b.NextUInt() ? 1 : 0;
        // A chance match at one of 64 positions has odds of about 64 in 2^32, so one is tolerated,
        // while two would point to related sequences.
        Assert.True(same < 2, $"{same} equal draws");
        Assert.NotEqual(a.State, b.State);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(-3, -1)]
    public void Int_range_excludes_the_upper_bound_and_hits_every_value_evenly(int min, int max)
    {
        var random = new EngineRandom(99);
        // The upper bound is exclusive, so max - min is the number of possible values, and value -
        // min maps them onto the array from 0: for -5 to 5 there are ten slots, and -5 lands in
        // slot 0.
        var counts = new int[max - min];
        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            counts[value - min]++;
        }

        // With ten possible values each should come up about 10,000 times, and 9,500 to 10,500 is
        // accepted.
        double expected = (double)Draws / counts.Length;
        foreach (int count in counts)
            Assert.InRange(count, expected * 0.95, expected * 1.05);
    }

    [Fact]
    public void Int_range_covers_the_whole_int_span_without_overflow()
    {
        var random = new EngineRandom(5);
        int negatives = 0;
        for (int i = 0; i < Draws; i++)
        {
            // The width of this range is 2^32 - 1, which wraps to -1 in int arithmetic, so a
            // generator that subtracts the bounds as ints would go wrong here.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negatives += value < 0 ? 1 : 0;
        }

        Assert.InRange(negatives, Draws * 0.48, Draws * 0.52);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_int_range_returns_min(int min, int max)
    {
        var random = new EngineRandom(1);
        // Reversed bounds count as empty too, and the result is the first argument even when it is
        // the larger: Range(5, 4) gives 5.
        Assert.Equal(min, random.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, -3f)]
    [InlineData(4f, 4f)]
    public void Float_range_stays_inside_both_ends(float min, float max)
    {
        var random = new EngineRandom(7);
        // Float ends may come in either order, unlike int ones, so they are sorted for the check.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        double sum = 0;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(min, max);
            Assert.InRange(value, lo, hi);
            sum += value;
        }

        // The mean may be off by 1% of the width: for -2.5 to 7.25 that is 2.375 ± 0.0975. For 4
        // to 4 the margin is zero and the mean must be exactly 4.
        Assert.InRange(sum / Draws, (min + max) / 2f - (hi - lo) * 0.01f, (min + max) / 2f + (hi - lo) * 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 1e6f)]
    [InlineData(-0.35f, 0.1f)]   // the plain formula lands one float short of 0.1 here
    [InlineData(3f, -3f)]
    public void Float_range_reaches_both_ends_exactly(float min, float max)
    {
        // Calls the mapping steps with the lowest and highest bit patterns, because a random draw
        // would meet either of them about once in 2^32 tries. The comparisons are exact, with no
        // tolerance.
        Assert.Equal(0f, EngineRandom.UnitFromBits(0));
        Assert.Equal(1f, EngineRandom.UnitFromBits(uint.MaxValue));
        Assert.Equal(min, EngineRandom.MapUnit(min, max, EngineRandom.UnitFromBits(0)));
        Assert.Equal(max, EngineRandom.MapUnit(min, max, EngineRandom.UnitFromBits(uint.MaxValue)));
    }

    [Fact]
    public void Value_is_in_the_closed_unit_interval_with_mean_one_half()
    {
        var random = new EngineRandom(3);
        double sum = 0;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }

        Assert.InRange(sum / Draws, 0.495, 0.505);
    }

    [Fact]
    public void Inside_unit_circle_is_uniform_over_the_disc()
    {
        var random = new EngineRandom(11);
        int inner = 0, right = 0;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 p = random.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1f);
            // Compares squares, so 0.25 stands for a radius of 0.5. A radius drawn evenly from 0
            // to 1 would put half the points here instead of a quarter, crowding the centre.
            inner += p.LengthSquared() <= 0.25f ? 1 : 0;
            right += p.X > 0f ? 1 : 0;
        }

        // A uniform disc puts a quarter of its points inside half the radius.
        Assert.InRange(inner, Draws * 0.24, Draws * 0.26);
        Assert.InRange(right, Draws * 0.49, Draws * 0.51);
    }

    [Fact]
    public void Inside_unit_sphere_is_uniform_over_the_ball()
    {
        var random = new EngineRandom(13);
        int inner = 0;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 p = random.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f);
            inner += p.LengthSquared() <= 0.25f ? 1 : 0;
        }

        // Half the radius holds 0.5³ = 1/8 of the volume, so about 12,500 of the 100,000 points
        // should fall inside.
        Assert.InRange(inner, Draws * 0.115, Draws * 0.135);
    }

    [Fact]
    public void On_unit_sphere_gives_unit_directions_without_bias()
    {
        var random = new EngineRandom(17);
        Vector3 sum = Vector3.Zero;
        int upperCap = 0;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 p = random.OnUnitSphere();
            Assert.InRange(p.Length(), 0.99999f, 1.00001f);
            sum += p;
            // Archimedes: the cap above y = 0.5 holds a quarter of the sphere's area.
            upperCap += p.Y > 0.5f ? 1 : 0;
        }

        Vector3 mean = sum / Draws;
        // Unbiased directions cancel out. For this many draws the mean is typically about
        // 1/√100,000 ≈ 0.003 long, well under the limit.
        Assert.True(mean.Length() < 0.01f, $"mean {mean}");
        Assert.InRange(upperCap, Draws * 0.24, Draws * 0.26);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new EngineRandom(21);
        // Runs once before the measurement so that one-time costs of a first call are not counted.
        DrawAll(random);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            DrawAll(random);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void DrawAll(EngineRandom random)
    {
        random.Range(0, 10);
        random.Range(0f, 10f);
        _ = random.Value;
        random.InsideUnitCircle();
        random.InsideUnitSphere();
        random.OnUnitSphere();
        // Ends each pass at the same seed. The warm-up does so too, so all the measured passes
        // repeat the same draws.
        random.Reseed(3);
    }
}
