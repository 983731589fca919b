using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>A box on the road seen from above: something to keep out of (a block) or to run through (a want).</summary>
public struct Area
{
    public float MinX, MaxX, MinZ, MaxZ;
    public float Worth; // below 0 draws the runner in, above 0 keeps it out
    public object What;
}

/// <summary>
/// What the bot sees of the track ahead: the level's water crossings and the giant's lanes from its layout, and from the live scene
/// every trap's collider (moving ones where they will be), the solid props, the pick-ups, the colour gate's shown
/// buttons, the wall's holes. Rebuilt every frame into a list of <see cref="Area"/>s for the planner.
/// </summary>
internal sealed class TrackSight
{
    public const float Block = 1000f;
    public const float StrongWant = -400f;
    public const float Want = -30f;
    public const float MildWant = -3f;
    private const float Band = 3.2f;

    private readonly LevelLayout _layout;
    private readonly EngineHost _host;
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<Collider, Seen> _seen = new();
    private readonly List<Collider> _scratch = new();
    private int _scanFrame = -1000;
    private int _frame;

    /// <summary>The areas within sight this frame.</summary>
    public readonly List<Area> Areas = new();

    public TrackSight(EngineHost host, LevelLayout layout)
    {
        _host = host;
        _layout = layout;
        foreach (var piece in layout.Pieces)
        {
            if (piece.Template != "Giant") continue;
            // The giant's throws come down three lanes (x -1.3, 0, 1.3) from its start zone to its end zone, and the
            // run stands still while the first ones roll: the way past is the road's edge, taken before the pause.
            float start = LevelTable.Value(layout, piece, "startZone", 30f), end = LevelTable.Value(layout, piece, "endZone", 5f);
            _giantLanes.Add(new Area { MinX = -GiantLanes, MaxX = GiantLanes, MinZ = piece.Position.Z - start - 4f, MaxZ = piece.Position.Z - end, Worth = Block, What = piece });
        }
    }

    /// <summary>Half the width the giant's three lanes of boulders cover.</summary>
    private const float GiantLanes = 1.9f;

    private readonly List<Area> _giantLanes = new();

    /// <summary>A live collider followed over frames, so its motion can be told.</summary>
    private sealed class Seen
    {
        public Box Last;
        public double LastTime;
        public Vector3 Velocity;
        public float Period; // a swing's period, 0 for anything else
        public readonly Box[] History = new Box[600];
        public readonly double[] Times = new double[600];
        public int Count, Head;
        public Box Swept; // everything a swing has covered so far
    }

    internal struct Box
    {
        public Vector3 Min, Max;
        public static Box Of(Vector3 a, Vector3 b) => new() { Min = Vector3.Min(a, b), Max = Vector3.Max(a, b) };
        public Box Union(Box o) => new() { Min = Vector3.Min(Min, o.Min), Max = Vector3.Max(Max, o.Max) };
        public Box Shift(Vector3 d) => new() { Min = Min + d, Max = Max + d };
        public Vector3 Center => (Min + Max) * 0.5f;
    }

    public static bool TryBounds(Collider c, out Box box)
    {
        var m = c.Node.LocalToWorld;
        Vector3 center, half;
        switch (c)
        {
            case BoxCollider b: center = b.Center; half = b.Size * 0.5f; break;
            case SphereCollider s: center = s.Center; half = new Vector3(s.Radius); break;
            case CapsuleCollider k:
                center = k.Center;
                float h = MathF.Max(k.Height * 0.5f, k.Radius);
                half = k.Direction switch
                {
                    CapsuleAxis.X => new Vector3(h, k.Radius, k.Radius),
                    CapsuleAxis.Z => new Vector3(k.Radius, k.Radius, h),
                    _ => new Vector3(k.Radius, h, k.Radius),
                };
                break;
            default: box = default; return false;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        box = new Box { Min = min, Max = max };
        return true;
    }

    /// <summary>Rebuilds <see cref="Areas"/> for a runner at <paramref name="runner"/> looking <paramref name="ahead"/> units on.</summary>
    public void Look(Vector3 runner, float ahead)
    {
        _frame++;
        Areas.Clear();
        double now = _host.Time.Time;
        float near = runner.Z - 3f, far = runner.Z + ahead;
        AddWater(near, far);
        foreach (var lanes in _giantLanes)
            if (lanes.MaxZ >= near && lanes.MinZ <= far) Areas.Add(lanes);
        if (_frame - _scanFrame >= 10) Scan();
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || !TryBounds(c, out var box)) continue;
            if (box.Max.Z < near - 30f || box.Min.Z > far + 40f) continue;
            Classify(c, box, now, near, far);
        }
    }

    private void AddWater(float near, float far)
    {
        foreach (var piece in _layout.Hazards)
        {
            if (piece is not WaterStretch water || water.EndZ < near || water.StartZ > far) continue;
            // Off the planks is the water: block every stretch of the band between the bridges.
            float from = -Band - 1f;
            foreach (float b in water.Bridges)
            {
                float half = water.BridgeWidth * 0.5f;
                AddBlock(from, b - half, water.StartZ - 0.2f, water.EndZ + 0.2f, water);
                from = b + half;
            }
            AddBlock(from, Band + 1f, water.StartZ - 0.2f, water.EndZ + 0.2f, water);
        }
    }

    private void AddBlock(float minX, float maxX, float minZ, float maxZ, object what, float worth = Block)
    {
        if (maxX <= minX) return;
        Areas.Add(new Area { MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ, Worth = worth, What = what });
    }

    // The colliders worth watching: traps (wherever they live: the level, the pools), solid props, pick-ups, movers.
    private void Scan()
    {
        _scanFrame = _frame;
        _colliders.Clear();
        foreach (var root in _host.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            _scratch.Clear();
            root.GetComponentsInChildren(_scratch);
            foreach (var c in _scratch)
                if (Worth(c, out _) != 0f) _colliders.Add(c);
        }
    }

    private static float Worth(Collider c, out bool moving)
    {
        moving = false;
        var obj = c.GameObject;
        if (c.IsTrigger)
        {
            var trap = obj.GetComponent<O_Trap>();
            if (trap is O_Water) return 0f;
            if (trap is not null)
            {
                moving = trap is O_Hammer or O_Bullet or WalkingTrap || c.AttachedRigidbody is { } rb && !rb.IsKinematic || obj.GetComponentInParent<WalkingTrap>() is not null;
                return Block;
            }
            if (obj.CompareTag(Tag.MONEY) || obj.CompareTag(Tag.KEY) || obj.CompareTag(Tag.TESTTUBE)) return Want;
            if (obj.GetComponent<O_Button>() is not null) return StrongWant;
            if (obj.GetComponent<O_WallHole>() is { } hole) return hole.isLeft ? Block : StrongWant;
            if (obj.CompareTag(Tag.FIT)) return StrongWant;
            if (obj.GetComponentInParent<O_Booster>() is not null || obj.GetComponentInParent<O_Shoes>() is not null
                || obj.CompareTag(Tag.JUMP) || obj.CompareTag(Tag.SWING) || obj.GetComponentInParent<O_PlayerCannon>() is not null
                || obj.CompareTag(Tag.GATE)) return MildWant;
            return 0f;
        }
        if (obj.GetComponentInParent<O_Tower>() is not null || obj.GetComponentInParent<O_Specimen>() is not null
            || obj.GetComponentInParent<O_OilDrum>() is not null || InNarrowGap(obj)) return Block;
        return 0f;
    }

    private static bool InNarrowGap(GameObject obj)
    {
        for (var n = obj.Node.Parent; n is not null; n = n.Parent)
            if (n.GameObject?.Name == "NarrowGap") return true;
        return false;
    }

    private void Classify(Collider c, Box box, double now, float near, float far)
    {
        float worth = Worth(c, out bool moving);
        if (worth < 0f)
        {
            if (box.Max.Z < near || box.Min.Z > far) return;
            AddBlock(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z, c.GameObject, worth);
            return;
        }
        if (!moving)
        {
            if (!HitsBody(c, box)) return;
            if (box.Max.Z < near || box.Min.Z > far) return;
            AddBlock(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z, c.GameObject);
            return;
        }
        var seen = Follow(c, box, now);
        if (seen.Period > 0f)
        {
            // A swing: where it will be is where it was a whole number of periods ago.
            AddSwing(c, seen, now, near);
            return;
        }
        if (!HitsBody(c, box)) return;
        // Anything else that moves: where it is and where it heads in the next second and a half.
        var swept = box.Union(box.Shift(seen.Velocity * 1.5f));
        if (swept.Max.Z < near || swept.Min.Z > far) return;
        AddBlock(swept.Min.X, swept.Max.X, swept.Min.Z, swept.Max.Z, c.GameObject);
    }

    // Only what reaches into the runner's height over the road counts; the needle's blade moves up and down and always counts.
    private bool HitsBody(Collider c, Box box)
    {
        if (c.GameObject.GetComponent<O_Needle>() is not null) return true;
        var road = _layout.RoadAt(box.Center.Z);
        float floor = road?.HeightAt(box.Center.Z) ?? 0f;
        return box.Max.Y > floor + 0.05f && box.Min.Y < floor + 1.9f;
    }

    private Seen Follow(Collider c, Box box, double now)
    {
        if (!_seen.TryGetValue(c, out var seen))
        {
            seen = new Seen { Last = box, LastTime = now, Swept = box };
            if (c.GameObject.GetComponent<O_Hammer>() is not null && c.GameObject.GetComponentInParent<Animator>() is { Speed: > 0f } anim)
                seen.Period = HammerClipSeconds / anim.Speed;
            _seen[c] = seen;
        }
        double dt = now - seen.LastTime;
        if (dt > 1e-4)
        {
            var v = (box.Center - seen.Last.Center) / (float)dt;
            seen.Velocity = dt > 0.5 ? Vector3.Zero : v;
            seen.Last = box;
            seen.LastTime = now;
            seen.History[seen.Head] = box;
            seen.Times[seen.Head] = now;
            seen.Head = (seen.Head + 1) % seen.History.Length;
            seen.Count = Math.Min(seen.Count + 1, seen.History.Length);
            seen.Swept = seen.Swept.Union(box);
        }
        return seen;
    }

    /// <summary>The hammer clip's own length; the animator's speed stretches it to the entry's swing time.</summary>
    private const float HammerClipSeconds = RunBrawl.Content.Props.HammerProp.ClipLength;

    // The swing's place at each moment the runner could be under it, by the track distance to it.
    private void AddSwing(Collider c, Seen seen, double now, float near)
    {
        double span = seen.Count > 1 ? now - seen.Times[(seen.Head - seen.Count + seen.History.Length) % seen.History.Length] : 0;
        if (span < seen.Period)
        {
            // Not watched for a whole swing yet: keep clear of all it may cover.
            AddBlock(-Band - 1f, Band + 1f, seen.Swept.Min.Z, seen.Swept.Max.Z, c.GameObject);
            return;
        }
        float runnerZ = near + 3f;
        float speed = RunnerSpeed;
        for (float dz = MathF.Max(0f, seen.Last.Min.Z - runnerZ - 1f); dz <= seen.Last.Max.Z - runnerZ + 1f && dz < 60f; dz += 0.25f)
        {
            double at = now + dz / speed;
            double back = at - Math.Ceiling((at - now) / seen.Period) * seen.Period;
            var box = Sample(seen, back);
            float z = runnerZ + dz;
            if (box.Max.Z < z - 0.6f || box.Min.Z > z + 0.6f) continue;
            // Widen by the sweep of a tenth of a second either side: the head moves fast at the bottom.
            var before = Sample(seen, back - 0.1);
            var after = Sample(seen, back + 0.1 > now ? back + 0.1 - seen.Period : back + 0.1);
            var all = box.Union(before).Union(after);
            float floor = _layout.RoadAt(z)?.HeightAt(z) ?? 0f;
            if (all.Max.Y < floor + 0.05f || all.Min.Y > floor + 1.9f) continue;
            AddBlock(all.Min.X, all.Max.X, z - 0.3f, z + 0.3f, c.GameObject);
        }
    }

    /// <summary>The runner's forward speed the planner assumes (set by the bot each frame).</summary>
    public float RunnerSpeed { get; set; } = 9f;

    private static Box Sample(Seen seen, double time)
    {
        int n = seen.History.Length;
        int best = (seen.Head - 1 + n) % n;
        double bestGap = double.MaxValue;
        for (int k = 0; k < seen.Count; k++)
        {
            int i = (seen.Head - 1 - k + 2 * n) % n;
            double gap = Math.Abs(seen.Times[i] - time);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
            else if (seen.Times[i] < time) break;
        }
        return seen.History[best];
    }
}
