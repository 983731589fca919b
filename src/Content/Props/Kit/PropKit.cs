using System.Collections.Concurrent;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Props;

/// <summary>
/// Shared pieces for the props built by code: a flat-coloured material per colour, a handful of low-poly
/// meshes, and helpers that place a coloured part or a trigger volume under a prop's object.
/// </summary>
public static class PropKit
{
    public static readonly Mesh Cube = Primitives.BevelledBox(Vector3.One, 0.08f, "PropCube");
    public static readonly Mesh Block = Primitives.Box(Vector3.One, "PropBlock");
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 14, 9, "PropBall");
    public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 16, "PropCylinder");
    public static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 14, "PropCone");
    public static readonly Mesh Ring = Primitives.Torus(0.5f, 0.1f, 28, 8, "PropRing");
    public static readonly Mesh Disc = Primitives.Disc(0.5f, 28, "PropDisc");
    public static readonly Mesh Wedge = Primitives.Wedge(Vector3.One, "PropWedge");

    // Colour families a player reads at a glance: boosters cyan and yellow, money gold, hazards red.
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

    private static readonly ConcurrentDictionary<(Color, bool), Material> Materials = new();

    /// <summary>One material per colour, shared by every prop that uses it.</summary>
    public static Material Paint(Color color, bool unlit = false) =>
        Materials.GetOrAdd((color, unlit), k => new Material(k.Item1, null, "Prop" + k.Item1) { Unlit = k.Item2 });

    /// <summary>A coloured mesh under <paramref name="parent"/>: <paramref name="size"/> scales the unit mesh, <paramref name="euler"/> turns it.</summary>
    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size,
        Vector3 euler = default, bool unlit = false)
    {
        var obj = parent.CreateChild(name, position);
        obj.Node.LocalScale = size;
        if (euler != Vector3.Zero) obj.Node.LocalEulerAngles = euler;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Paint(color, unlit);
        r.CastShadow = !unlit;
        return r;
    }

    /// <summary>A trigger box on <paramref name="obj"/>, tagged <paramref name="tag"/>.</summary>
    public static BoxCollider Trigger(GameObject obj, string tag, Vector3 center, Vector3 size)
    {
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid static box on a child of <paramref name="parent"/>.</summary>
    public static BoxCollider Solid(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var box = parent.CreateChild(name, center).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static void Shadow(GameObject obj, float radius)
    {
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = 0.3f;
    }
}
