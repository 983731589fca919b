using System.Numerics;

namespace RunBrawl.Engine;

/// <summary>
/// The engine's seedable random generator (PCG32, XSH-RR output). Integer ranges exclude the upper bound,
/// float ranges include both ends. Only integer and basic float arithmetic is used, so a seed replays the
/// same numbers on every runtime and CPU. Not thread-safe; the host owns one and hands it to the game.
/// </summary>
public sealed class EngineRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    // Changing the stream would change every seeded run and recorded replay.
    private const ulong DefaultStream = 0x5242_5257_4C52_4E47UL;

    // 24 bits map onto the float grid exactly, so 0 and 1 both come out as they are.
    private const float UnitScale = 1f / 16777215f;

    private ulong _state;
    private ulong _increment;

    /// <summary>Creates a generator whose sequence depends only on <paramref name="seed"/>.</summary>
    public EngineRandom(int seed) => Reseed(seed);

    /// <summary>Reference seeding of PCG32 (init state and stream), kept so tests can check the published vectors.</summary>
    internal EngineRandom(ulong initState, ulong stream) => Seed(initState, stream);

    /// <summary>The generator's internal state, for determinism hashes; equal states give equal futures.</summary>
    public ulong State => _state;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>Restarts the sequence as if the generator had just been created with <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        // Neighbouring seeds (1, 2, 3 from a command line) would start on neighbouring states; mix them apart.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        Seed(z ^ (z >> 31), DefaultStream);
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;

        // Lemire's multiply-and-reject: unbiased for every span up to 2^32 - 1.
        uint span = (uint)((long)maxExclusive - minInclusive);
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="maxInclusive"/>, both reachable.</summary>
    public float Range(float min, float maxInclusive) => MapUnit(min, maxInclusive, Value);

    /// <summary>A point uniformly distributed in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        // Rejection rather than sqrt/sin/cos: no transcendental functions, so no runtime-dependent rounding.
        while (true)
        {
            float x = 2f * Value - 1f;
            float y = 2f * Value - 1f;
            if (x * x + y * y <= 1f)
                return new Vector2(x, y);
        }
    }

    /// <summary>A point uniformly distributed in the unit ball.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(2f * Value - 1f, 2f * Value - 1f, 2f * Value - 1f);
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A uniformly distributed direction (unit length).</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(2f * Value - 1f, 2f * Value - 1f, 2f * Value - 1f);
            float lengthSquared = p.LengthSquared();
            // Points too near the centre have no reliable direction.
            if (lengthSquared <= 1f && lengthSquared > 1e-6f)
                return p / MathF.Sqrt(lengthSquared);
        }
    }

    internal static float UnitFromBits(uint bits) => (bits >> 8) * UnitScale;

    internal static float MapUnit(float min, float max, float t)
    {
        if (t >= 1f)
            return max;
        float r = min + (max - min) * t;
        // Rounding in the line above may step a hair past the far end; keep the promise of the range.
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    private void Seed(ulong initState, ulong stream)
    {
        _state = 0;
        _increment = (stream << 1) | 1UL;
        NextUInt();
        _state = unchecked(_state + initState);
        NextUInt();
    }
}
