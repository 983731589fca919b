namespace RunBrawl.LevelGen;

/// <summary>The road's own stretches: water gaps, lava pools, climbs and drops, the giant's flat road.</summary>
internal sealed partial class TrackWriter
{
    private const float RoadWidth = 8.4f, Rail = 0.3f, Band = 3.2f;

    private Segment Hazard(int i)
    {
        if (_n == 1)
            return i == 0
                ? new Segment(true, 6f, 12f, w => w.Water(6f, [0f], 3.2f), 0f)
                : new Segment(true, 6f, 12f, w => w.Lava(6f, 3f, 2.1f), LavaLane(3f, 2.1f));
        // The first two are one water and one lava, so every track keeps a stretch of each.
        int kind = i == 0 ? 0 : i == 1 ? 1 : _rng.Next(_d < 0.3f ? 3 : 6);
        float bridge = Snap(3f - 1f * _d, 0.1f);
        float side = Snap(Range(1.2f, 2.4f), 0.1f) * Sign();
        float lavaSide = 1.5f * Sign();
        return kind switch
        {
            0 => new Segment(true, 7f, 12f, w => w.Water(Snap(Range(5f, 8f + 4f * _d)), [side], bridge), side),
            1 => new Segment(true, 6f, 12f, w => w.Lava(Snap(Range(5f, 9f)), 4.8f, lavaSide), LavaLane(4.8f, lavaSide)),
            2 => new Segment(true, 8f, 12f, w => w.Water(Snap(Range(6f, 9f)), [-2.4f, 2.4f], Math.Min(bridge, 2.4f)), side > 0f ? 2.4f : -2.4f),
            3 => new Segment(true, 18f, 12f, w => w.WaterZigzag(side, bridge), side),
            4 => new Segment(true, 16f, 12f, w => w.LavaChicane(lavaSide), LavaLane(4.8f, lavaSide)),
            _ => new Segment(true, 6f, 12f, w => w.Lava(Snap(Range(3f, 5f)), 7.8f, 0f), 0f),
        };
    }

    // The middle of the wider dry lane beside a pool, inside the runner's band.
    private static float LavaLane(float lavaWidth, float offset)
    {
        float inner = RoadWidth * 0.5f - Rail;
        float left = offset - lavaWidth * 0.5f + inner, right = inner - (offset + lavaWidth * 0.5f);
        float x = left >= right ? (-inner + offset - lavaWidth * 0.5f) * 0.5f : (offset + lavaWidth * 0.5f + inner) * 0.5f;
        return Math.Clamp(Snap(x, 0.1f), -Band + 0.4f, Band - 0.4f);
    }

    // The start zone 30 units before the giant, the end zone 5 before it; the road runs on 12 past it,
    // room for its leap in from 9 units behind. A boulder crushes like the water drowns (1000).
    private const float GiantRoad = 48f, GiantAt = 36f;

    private void Giant(bool magma, int phase)
    {
        Marker("Giant", GiantAt, ("isMagma", magma), ("phaseValue", (float)phase), ("speedBullet", 0.16f), ("hpBullet", 1000f));
        Ground(GiantRoad);
    }

    // A fall into the water drowns (the whole life of 1000); lava burns 40 every 0.2 s, about 300 for a pool waded through.
    private void Water(float length, float[] bridges, float width) =>
        Road("Water", length, null, ("length", length), ("bridges", bridges), ("bridgeWidth", width), ("hpReduce", 1000f));

    private void Lava(float length, float lavaWidth, float offset) =>
        Road("Lava", length, null, ("length", length), ("lavaWidth", lavaWidth), ("offsetX", offset), ("hpReduce", 40f), ("timeLava", 0.2f));

    // Two gaps with a little island between, the bridges on opposite sides.
    private void WaterZigzag(float side, float bridge)
    {
        Water(7f, [side], bridge);
        Ground(4f);
        Water(7f, [-side], bridge);
    }

    // Two pools offset to opposite sides: weave one way, then the other.
    private void LavaChicane(float s)
    {
        Lava(6f, 4.8f, s);
        Ground(4f);
        Lava(6f, 4.8f, -s);
    }

    // Up while low, down while high, either way in between; ramps, stairs or a ledge to drop off. The
    // road never goes below the start's height, and stays under 3 so the wing booster still lifts the runner.
    // The last climb of a raised track comes down again.
    private void Climb()
    {
        bool last = --_climbsLeft == 0;
        bool up = _y <= 0.01f || (!last && _y <= 1.5f && _rng.Next(2) == 0);
        int style = _rng.Next(3);
        if (up && style == 0) Road("Steps", 7.5f, null, ("length", 7.5f), ("height", 1.5f), ("steps", 5f));
        else if (up) Road("Ramp", 10f, null, ("length", 10f), ("height", style == 1 ? 1.5f : 1f));
        else if (style == 0 && _y >= 1f) Road("Steps", 2f, null, ("length", 2f), ("height", -1f), ("steps", 1f));
        else if (style == 1 && _y >= 1.25f) Road("Steps", 5f, null, ("length", 5f), ("height", -1.25f), ("steps", 4f));
        else Road("Ramp", 8f, null, ("length", 8f), ("height", -MathF.Min(_y, _y >= 1.5f ? 1.5f : 1f)));
    }
}
