using RunBrawl.Content.Track;
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Levels.EntryReader;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "WallHole" (required <c>openX</c>, the x of each open hole; optional <c>blockedX</c>, the x of each boarded
/// hole): a wall across the road with runner-sized holes. Each hole owns the strip of road in front of it up to
/// halfway to its neighbours, so whoever reaches the wall goes for the nearest hole; open holes show a
/// bobbing arrow on the first levels, boarded ones a red cross. The runner only ever passes through a hole,
/// so the wall needs no solid collider.
/// </summary>
public sealed class WallHoleProp : TrackProp
{
    public const float HoleWidth = 1.5f;
    public const float HoleHeight = 1.8f;
    public const float WallHeight = 3f;
    // Deep enough that a runner pushed 2.8 into a boarded hole ends up inside it, against the board.
    public const float Thickness = 2.4f;

    private readonly float[] _open;
    private readonly float[] _blocked;

    public WallHoleProp(EntryReader e) : base(e)
    {
        _open = e.FloatList("openX", -4f, 4f);
        if (_open.Length == 0) throw e.Error("openX", "missing: a wall needs at least one open hole");
        _blocked = e.FloatList("blockedX", -4f, 4f);
        var all = Holes(_open, _blocked);
        for (int i = 1; i < all.Length; i++)
            if (all[i].X - all[i - 1].X < HoleWidth + 0.4f)
                throw e.Error(_blocked.Contains(all[i].X) ? "blockedX" : "openX", $"the holes at x {F(all[i - 1].X)} and {F(all[i].X)} are closer than {F(HoleWidth + 0.4f)}");
    }

    protected override bool SpansRoad => true;
    protected override bool NeedsFlatGround => true;
    protected override float Depth => Thickness;


    /// <summary>The x of each open hole and of each boarded one.</summary>
    public IReadOnlyList<float> OpenX => _open;
    public IReadOnlyList<float> BlockedX => _blocked;

    /// <summary>How far past its face a runner going through a hole is carried at the hole's x.</summary>
    public const float CarriedPast = 5.2f;

    /// <summary>The wall and, in front of it, the strips leading into its holes.</summary>
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Across(PropContact.Span, -0.8f, Thickness, WallHeight)];
    protected override void Populate(GameObject obj, LevelBuild build) => Live(obj, Ground.Width, _open, _blocked);

    public static GameObject Create(GameObject parent, Vector3 localPosition, float roadWidth, float[] openX, float[] blockedX)
    {
        var obj = parent.CreateChild("WallHole", localPosition);
        Fill(obj, roadWidth, openX, blockedX);
        return obj;
    }

    private static (float X, bool Blocked)[] Holes(float[] open, float[] blocked)
    {
        var all = new (float, bool)[open.Length + blocked.Length];
        for (int i = 0; i < open.Length; i++) all[i] = (open[i], false);
        for (int i = 0; i < blocked.Length; i++) all[open.Length + i] = (blocked[i], true);
        Array.Sort(all, (a, b) => a.Item1.CompareTo(b.Item1));
        return all;
    }

    private static void Fill(GameObject obj, float width, float[] open, float[] blocked)
    {
        Look(PropPainter.Parts(obj), width, open, blocked);
        Live(obj, width, open, blocked);
    }

    public override void AddGeometry(StaticGeometry g, TrackTheme theme) => Look(PropPainter.Merged(g, Placement), Ground.Width, _open, _blocked);

    private static void Look(PropPainter paint, float width, float[] open, float[] blocked)
    {
        var holes = Holes(open, blocked);
        float half = width * 0.5f, z = Thickness * 0.5f;
        float left = -half;
        for (int i = 0; i < holes.Length; i++)
        {
            var (x, isBlocked) = holes[i];
            Brick(paint, "Pier" + i, left, x - HoleWidth * 0.5f, 0f, WallHeight, z);
            Brick(paint, "Lintel" + i, x - HoleWidth * 0.5f, x + HoleWidth * 0.5f, HoleHeight, WallHeight, z);
            left = x + HoleWidth * 0.5f;
            paint.Add("Frame" + i, Cube, isBlocked ? Red : Cyan, new Vector3(x, HoleHeight + 0.06f, -0.05f), new Vector3(HoleWidth + 0.2f, 0.12f, 0.2f));
            if (!isBlocked) continue;
            paint.Add("Board" + i, Cube, Wood, new Vector3(x, HoleHeight * 0.5f, Thickness - 0.2f), new Vector3(HoleWidth, HoleHeight, 0.12f));
            for (int side = -1; side <= 1; side += 2)
                paint.Add("Cross" + i + side, Cube, Red, new Vector3(x, HoleHeight * 0.5f, -0.02f), new Vector3(HoleWidth * 1.1f, 0.16f, 0.08f),
                    new Vector3(0f, 0f, side * 45f));
        }
        Brick(paint, "PierEnd", left, half, 0f, WallHeight, z);
        paint.Add("Coping", Cube, White, new Vector3(0f, WallHeight + 0.08f, z), new Vector3(width, 0.16f, Thickness + 0.1f));
    }

    private static void Brick(PropPainter paint, string name, float x0, float x1, float y0, float y1, float z)
    {
        if (x1 - x0 < 0.01f) return;
        paint.Add(name, Cube, Orange, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, z), new Vector3(x1 - x0, y1 - y0, Thickness));
    }

    // The holes' triggers and the hint arrows over the open ones.
    private static void Live(GameObject obj, float width, float[] open, float[] blocked)
    {
        var holes = Holes(open, blocked);
        float half = width * 0.5f;
        for (int i = 0; i < holes.Length; i++)
        {
            var (x, isBlocked) = holes[i];
            float zoneLeft = i == 0 ? -half : (holes[i - 1].X + x) * 0.5f;
            float zoneRight = i == holes.Length - 1 ? half : (holes[i + 1].X + x) * 0.5f;
            Hole(obj, i, x, isBlocked, zoneLeft - x, zoneRight - x);
        }
    }

    private static void Hole(GameObject obj, int index, float x, bool isBlocked, float zoneLeft, float zoneRight)
    {
        var hole = obj.CreateChild("Hole" + index, new Vector3(x, 0f, 0f));
        GameObject? arrow = null;
        if (!isBlocked)
        {
            arrow = hole.CreateChild("Arrow", new Vector3(0f, WallHeight + 0.9f, 0f));
            Part(arrow, "Head", Cone14, Yellow, Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f), new Vector3(180f, 0f, 0f), unlit: true);
            Part(arrow, "Stem", Cube, Yellow, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.5f, 0.22f), unlit: true);
            var bob = arrow.AddComponent<PropSpin>();
            bob.DegreesPerSecond = 0f;
            bob.BobHeight = 0.2f;
            bob.BobPerSecond = 1.2f;
        }
        // The strip of road in front of the wall that leads into this hole.
        var box = Trigger(hole, Engine.GameObject.Untagged, new Vector3((zoneLeft + zoneRight) * 0.5f, 1.2f, -0.5f), new Vector3(zoneRight - zoneLeft, 2.4f, 0.6f));
        var wallHole = hole.AddComponent<O_WallHole>();
        wallHole.hitBox = box;
        wallHole.isLeft = isBlocked;
        wallHole.objArrow = arrow;
    }
}
