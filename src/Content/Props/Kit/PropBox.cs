namespace RunBrawl.Content.Props;

/// <summary>What a part of a prop is to the runner, for the placement check (<see cref="Levels.LevelPlacementCheck"/>).</summary>
[Flags]
public enum PropContact
{
    None = 0,

    /// <summary>The runner cannot pass through it (bricks, a drum, a tower, a pillar, a glass case).</summary>
    Solid = 1,

    /// <summary>Touching it costs life.</summary>
    Harmful = 2,

    /// <summary>Collected by touch (coins, keys, tubes, boosters, a colour gate's button).</summary>
    Pickup = 4,

    /// <summary>Throws or lifts the runner (jump pad, cannon).</summary>
    Carrier = 8,

    /// <summary>Something the runner goes through on purpose (a gate, the portal, a squeeze).</summary>
    Opening = 16,

    /// <summary>Ground the runner is held on or carried along (the swing's bars, a climb, the wall with holes, the giant's stretch).</summary>
    Span = 32,

    /// <summary>Lies flat on the road (slow goo); nothing clashes with it.</summary>
    Patch = 64,
}

/// <summary>
/// One box of a prop's footprint in the prop's own frame (before its scale, turn and position): x across the
/// road, z along it, y up from the prop's feet. An infinite x range means "the road's whole width".
/// </summary>
public readonly record struct PropBox(PropContact Contact, float X0, float X1, float Z0, float Z1, float Y0, float Y1, string? Part = null)
{
    /// <summary>A box centred on the prop's spot, or on (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static PropBox Around(PropContact contact, float halfWidth, float halfDepth, float height, float x = 0f, float z = 0f, float y = 0f, string? part = null) =>
        new(contact, x - halfWidth, x + halfWidth, z - halfDepth, z + halfDepth, y, y + height, part);

    /// <summary>A box across the road's whole width from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static PropBox Across(PropContact contact, float z0, float z1, float height) =>
        new(contact, float.NegativeInfinity, float.PositiveInfinity, z0, z1, 0f, height);

    public bool Spans => float.IsInfinity(X0) || float.IsInfinity(X1);
}

/// <summary>
/// How a mover takes the runner off the road, in the prop's own frame: along z from <see cref="Z0"/> to
/// <see cref="Z1"/> (and across x from <see cref="X0"/> to <see cref="X1"/>) the runner's feet may be up to
/// <see cref="Top"/> above the road (or at <see cref="Top"/> itself when <see cref="AbsoluteTop"/>), and
/// <see cref="OverWater"/> says whether it crosses a gap without a bridge on the way. <see cref="Land"/> is where
/// the runner comes back down onto the road at the run's own pace, when that is known.
/// </summary>
public readonly record struct PropLift(float Z0, float Z1, float Top, bool OverWater, bool AbsoluteTop = false,
    float X0 = float.NegativeInfinity, float X1 = float.PositiveInfinity, float? Land = null)
{
    public const float Gravity = 9.81f;

    /// <summary>The run speed and the fastest a runner goes on foot (shoes, car), units a second.</summary>
    public const float RunSpeed = 9f, FastRun = RunSpeed * 1.5f;

    /// <summary>
    /// A throw by an impulse of <paramref name="force"/> on a body of 1 kg, leaving <paramref name="from"/> above the
    /// road while running at up to <paramref name="speed"/>: as far as it flies until it lands 3 below where it left;
    /// it comes down on level road as far on as <paramref name="landSpeed"/>, a plain run's pace, carries it.
    /// </summary>
    public static PropLift Throw(System.Numerics.Vector3 force, float from, float speed, float landSpeed, float z0 = 0f)
    {
        float vy = force.Y, ahead = MathF.Max(force.Z, 0f);
        float air = (vy + MathF.Sqrt(vy * vy + 2f * Gravity * (from + 3f))) / Gravity;
        float level = (vy + MathF.Sqrt(vy * vy + 2f * Gravity * from)) / Gravity;
        return new PropLift(z0, z0 + air * (speed + ahead), from + vy * vy / (2f * Gravity), OverWater: true, Land: z0 + level * (landSpeed + ahead));
    }

    /// <summary>
    /// A flight held at <paramref name="top"/> for <paramref name="seconds"/> at the flying speed, then
    /// <paramref name="descent"/> seconds on down to the road at that speed; it comes down where it ends.
    /// </summary>
    public static PropLift Flight(float seconds, float top, bool absolute = false, float descent = 1f) =>
        new(0f, FastRun * (seconds + descent), top, OverWater: true, absolute, Land: FastRun * (seconds + descent));
}
