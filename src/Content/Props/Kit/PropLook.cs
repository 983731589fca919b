using System.Collections.Concurrent;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Props;

/// <summary>
/// The kit every prop is built from: its colours (one shared material per colour), a handful of low-poly
/// meshes, and helpers that place a coloured part, a trigger, a solid box or a blob shadow under a prop,
/// give a moving trigger its body and make a template's root. Each prop is a few chunky shapes under one root.
/// </summary>
public static class PropLook
{
    // Colour families a player reads at a glance: boosters cyan and yellow, money gold, hazards red, orange and black.
    public static readonly Color Cyan = Color.FromHex("#3FE0FF");
    public static readonly Color CyanDark = Color.FromHex("#1FA8D8");
    public static readonly Color Yellow = Color.FromHex("#FFD83F");
    public static readonly Color Gold = Color.FromHex("#FFC21A");
    public static readonly Color GoldLight = Color.FromHex("#FFE98A");
    public static readonly Color Red = Color.FromHex("#FF4D5E");
    public static readonly Color Orange = Color.FromHex("#FF9A2A");
    public static readonly Color White = Color.White;
    public static readonly Color Steel = Color.FromHex("#C9D3E3");
    public static readonly Color Ink = Color.FromHex("#2B2B40");
    public static readonly Color Purple = Color.FromHex("#8A4DFF");
    public static readonly Color Wood = Color.FromHex("#C98A4B");

    // The gates' and traps' own tones of the same families.
    public static readonly Color HazardRed = Color.FromHex("#FF3B3B");
    public static readonly Color HazardOrange = Color.FromHex("#FF8A1F");
    public static readonly Color HazardBlack = Color.FromHex("#2B2B36");
    public static readonly Color DarkSteel = Color.FromHex("#5E6672");
    public static readonly Color SignalCyan = Color.FromHex("#2FE0FF");
    public static readonly Color SignalYellow = Color.FromHex("#FFE14D");
    public static readonly Color BrightSteel = Color.FromHex("#C9D2DC");
    public static readonly Color TubeGold = Color.FromHex("#FFC93C");

    public static readonly Material Glow = new(Color.FromHex("#FFB020"), null, "PropGlow") { Unlit = true };
    public static readonly Material Glass = new(Color.FromHex("#BFF4FF").WithAlpha(0.35f), null, "PropGlass");

    public static readonly Mesh Cube = Primitives.BevelledBox(Vector3.One, 0.08f, "PropCube");
    public static readonly Mesh SharpCube = Primitives.Box(Vector3.One, "PropSharpCube");
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 16, 10, "PropBall");
    public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 16, "PropCylinder");
    public static readonly Mesh Capsule = Primitives.Capsule(0.5f, 2f, 12, 4, "PropCapsule");
    public static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 16, "PropCone");
    public static readonly Mesh Ring = Primitives.Torus(0.5f, 0.12f, 28, 8, "PropRing");
    public static readonly Mesh Disc = Primitives.Disc(0.5f, 24, "PropDisc");
    public static readonly Mesh Wedge = Primitives.Wedge(Vector3.One, "PropWedge");

    // The boosters, movers, collectables and terrain were cut a little differently; kept so they look as they always have.
    public static readonly Mesh Ball14 = Primitives.Sphere(0.5f, 14, 9, "PropBall");
    public static readonly Mesh Cone14 = Primitives.Cone(0.5f, 1f, 14, "PropCone");
    public static readonly Mesh ThinRing = Primitives.Torus(0.5f, 0.1f, 28, 8, "PropRing");
    public static readonly Mesh Disc28 = Primitives.Disc(0.5f, 28, "PropDisc");

    private static readonly ConcurrentDictionary<(Color, bool), Material> Materials = new();

    /// <summary>One material per colour, shared by every prop that uses it.</summary>
    public static Material Paint(Color color, bool unlit = false) =>
        Materials.GetOrAdd((color, unlit), k => new Material(k.Item1, null, "Prop" + k.Item1) { Unlit = k.Item2 });

    /// <summary>A material of its own, for a prop's special tone (a uniform, a brick).</summary>
    public static Material Flat(string hex, string name) => new(Color.FromHex(hex), null, name);

    /// <summary>A drawn shape under <paramref name="parent"/>: <paramref name="mesh"/> scaled, turned (degrees) and placed.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 scale, Vector3 euler = default, bool shadow = true)
    {
        var obj = parent.CreateChild(name, position);
        obj.Node.LocalScale = scale;
        if (euler != Vector3.Zero) obj.Node.LocalRotation = Rotations.Euler(euler);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadow = shadow;
        return obj;
    }

    /// <summary>A shape in a shared colour; an unlit one (a glow, a pad) casts no shadow.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, bool unlit = false, bool shadow = true) =>
        Part(parent, name, mesh, Paint(color, unlit), position, scale, euler, shadow && !unlit);

    /// <summary>A trigger box on <paramref name="obj"/>.</summary>
    public static BoxCollider Trigger(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A trigger box on <paramref name="obj"/>, tagged <paramref name="tag"/>.</summary>
    public static BoxCollider Trigger(GameObject obj, string tag, Vector3 center, Vector3 size)
    {
        obj.Tag = tag;
        return Trigger(obj, center, size);
    }

    /// <summary>A solid static box on a child of <paramref name="parent"/>.</summary>
    public static BoxCollider Solid(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var box = parent.CreateChild(name, center).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A pick-up's trigger of <paramref name="size"/> standing on its origin, tagged <paramref name="tag"/>, and its blob shadow.</summary>
    public const float PickupLift = 0.05f;

    public static BoxCollider Pickup(GameObject obj, string tag, Vector3 size, float shadow)
    {
        Shadow(obj, shadow);
        // Lifted clear of the road top, so a pick-up lying on the road overlaps nothing until the runner comes.
        return Trigger(obj, tag, new Vector3(0f, size.Y * 0.5f + PickupLift, 0f), size);
    }

    public static void Shadow(GameObject obj, float radius)
    {
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = 0.3f;
    }

    /// <summary>
    /// A kinematic body for an object whose trigger moves (a walking trap, a swinging head, a shot), as the
    /// engine asks of moving colliders: a static one is rebuilt where its node is, a kinematic one follows it.
    /// </summary>
    public static Rigidbody Moving(GameObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A new root for a template, switched off so nothing wakes before the level has placed and set it.</summary>
    public static GameObject Root(EngineHost host, string name, string tag = GameObject.Untagged)
    {
        var root = new GameObject(host, name) { Tag = tag };
        root.SetActive(false);
        return root;
    }
}
