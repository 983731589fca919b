using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Props;

/// <summary>
/// Colours, materials and meshes the track props share, made once per process: hazards in red, orange and
/// black, boosters in cyan and yellow, gold for what pays. Each prop is a few chunky shapes under one root.
/// </summary>
internal static class PropLook
{
    public static readonly Material HazardRed = Flat("#FF3B3B", "PropRed");
    public static readonly Material HazardOrange = Flat("#FF8A1F", "PropOrange");
    public static readonly Material HazardBlack = Flat("#2B2B36", "PropBlack");
    public static readonly Material Steel = Flat("#C9D2DC", "PropSteel");
    public static readonly Material DarkSteel = Flat("#5E6672", "PropDarkSteel");
    public static readonly Material Cyan = Flat("#2FE0FF", "PropCyan");
    public static readonly Material Yellow = Flat("#FFE14D", "PropYellow");
    public static readonly Material White = Flat("#FFFFFF", "PropWhite");
    public static readonly Material Wood = Flat("#C98A4B", "PropWood");
    public static readonly Material Glow = new(Color.FromHex("#FFB020"), null, "PropGlow") { Unlit = true };
    public static readonly Material Gold = new(Color.FromHex("#FFC93C"), null, "PropGold");
    public static readonly Material Glass = new(Color.FromHex("#BFF4FF").WithAlpha(0.35f), null, "PropGlass");

    public static readonly Mesh Cube = Primitives.BevelledBox(Vector3.One, 0.08f, "PropCube");
    public static readonly Mesh SharpCube = Primitives.Box(Vector3.One, "PropSharpCube");
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 16, 10, "PropBall");
    public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 16, "PropCylinder");
    public static readonly Mesh Capsule = Primitives.Capsule(0.5f, 2f, 12, 4, "PropCapsule");
    public static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 16, "PropCone");
    public static readonly Mesh Ring = Primitives.Torus(0.5f, 0.12f, 28, 8, "PropRing");
    public static readonly Mesh Disc = Primitives.Disc(0.5f, 24, "PropDisc");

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
