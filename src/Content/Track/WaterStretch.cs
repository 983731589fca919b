using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Water": a gap in the road over the water, crossed on plank bridges (none leaves the crossing to a
/// jump pad or a rope). Below the road top hangs a trigger named "Water" and tagged "Trap": a runner that
/// misses the planks falls into it (an <see cref="O_Water"/> taking <c>hpReduce</c>), and the name is what
/// makes the fall a drowning. The level's
/// water bed catches the body under the surface.
/// </summary>
public sealed class WaterStretch : RoadPiece
{
    public const float DefaultBridgeWidth = 2.4f;
    public const float MinBridgeWidth = 1.6f;

    public WaterStretch(EntryReader e) : base(e, DefaultWidth, 2f, 40f)
    {
        BridgeWidth = e.Float("bridgeWidth", DefaultBridgeWidth, MinBridgeWidth, Width);
        Bridges = e.FloatList("bridges", -Width * 0.5f, Width * 0.5f);
        Array.Sort(Bridges);
        for (int i = 0; i < Bridges.Length; i++)
        {
            float x = Bridges[i];
            if (MathF.Abs(x) + BridgeWidth * 0.5f > Width * 0.5f + 0.001f)
                throw e.Error("bridges", $"a bridge at x {F(x)}, {F(BridgeWidth)} wide, sticks out of the road ({F(Width)} wide)");
            if (i > 0 && x - Bridges[i - 1] < BridgeWidth)
                throw e.Error("bridges", $"the bridges at x {F(Bridges[i - 1])} and {F(x)} overlap ({F(BridgeWidth)} wide)");
        }
        HpReduce = e.Int("hpReduce", 0, 100_000);
    }

    public float BridgeWidth { get; }

    /// <summary>Life a fall into this gap takes (the water trap's damage).</summary>
    public int HpReduce { get; }

    /// <summary>Centres (x) of the plank bridges across the gap, left to right.</summary>
    public float[] Bridges { get; }

    public override bool IsHazard => true;

    public override void AddWalkSurfaces(List<WalkSurface> into)
    {
        // The planks rest a little on the road at both ends.
        foreach (float x in Bridges)
            into.Add(new WalkSurface(x, BridgeWidth, StartZ - 0.3f, EndZ + 0.3f, StartHeight, StartHeight));
    }

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        foreach (float x in Bridges) Bridge(g, x);
    }

    private void Bridge(StaticGeometry g, float x)
    {
        var place = Matrix4x4.CreateTranslation(x, StartHeight, StartZ);
        int planks = Math.Max(2, (int)MathF.Round((Length + 0.6f) / 0.6f));
        float pitch = (Length + 0.6f) / planks;
        var plank = TrackPalette.BevelledBox(new Vector3(BridgeWidth, 0.22f, pitch - 0.08f), 0.05f);
        for (int i = 0; i < planks; i++)
        {
            var tint = (i & 1) == 0 ? TrackPalette.Wood : TrackPalette.WoodDark;
            g.Add(TrackPalette.Paint, plank, Matrix4x4.CreateTranslation(0f, -0.11f, -0.3f + (i + 0.5f) * pitch) * place, tint);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = side * (BridgeWidth * 0.5f - 0.25f);
            g.Box(TrackPalette.Paint, TrackPalette.Cube, new Vector3(bx, -0.4f, Length * 0.5f), new Vector3(0.25f, 0.35f, Length + 0.6f), place, TrackPalette.WoodDark);
            for (float z = 0.4f; z < Length; z += 2f)
                g.Box(TrackPalette.Paint, TrackPalette.Post, new Vector3(side * (BridgeWidth * 0.5f - 0.08f), 0.25f, z),
                    new Vector3(0.14f, 0.5f, 0.14f), place, TrackPalette.WoodDark);
        }
    }

    public override void Build(LevelBuild build)
    {
        // Below the road's slabs (one unit thick) and above the water bed, touching neither.
        float top = StartHeight - 1.3f, bottom = TrackPalette.WaterBed + 0.1f;
        var water = build.Trigger("Water", Tag.TRAP, new Vector3(0f, 0f, StartZ),
            new Vector3(0f, (top + bottom) * 0.5f, Length * 0.5f), new Vector3(Width, top - bottom, Length - 0.1f));
        water.AddComponent<O_Water>().hpReduce = HpReduce;
        build.Track.hazards.Add(water);
    }
}
