using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The runner's body shapes: a big round head, an egg of a body, short arms with round hands and short
/// legs with little feet. Each part's origin is its joint (neck, hip, shoulder), so the animation turns it
/// about that point. Texture coordinates repeat the skin's motif once per <see cref="TileMetres"/>, so a
/// dot is the same size on the head as on a hand; repeats round a part are whole, so the seam is hidden.
/// Meshes are built once and shared by every character.
/// </summary>
public static class CharacterMeshes
{
    /// <summary>Metres of body surface covered by one repeat of a skin texture.</summary>
    public const float TileMetres = 1f;

    // Joint positions, in the frame of the part they hang from (the animation clips rely on these).
    public static readonly Vector3 HipsPosition = new(0f, 0.45f, 0f);
    public static readonly Vector3 LegRPosition = new(0.15f, 0f, 0f);
    public static readonly Vector3 LegLPosition = new(-0.15f, 0f, 0f);
    public static readonly Vector3 NeckPosition = new(0f, 0.62f, 0f);
    public static readonly Vector3 ShoulderRPosition = new(0.37f, 0.5f, 0f);
    public static readonly Vector3 ShoulderLPosition = new(-0.37f, 0.5f, 0f);

    /// <summary>The middle of a foot, in its leg's frame (where shoes go).</summary>
    public static readonly Vector3 FootPosition = new(0f, -0.39f, 0.05f);

    /// <summary>Top of the head above the feet, for colliders and the life bar.</summary>
    public const float Height = 1.83f;

    private static readonly Lazy<Mesh> HeadMesh = new(BuildHead);
    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    private static readonly Lazy<Mesh> ArmMesh = new(BuildArm);
    private static readonly Lazy<Mesh> LegMesh = new(BuildLeg);
    private static readonly Lazy<Mesh> FaceMesh = new(BuildFace);

    public static Mesh Head => HeadMesh.Value;
    public static Mesh Body => BodyMesh.Value;
    public static Mesh Arm => ArmMesh.Value;
    public static Mesh Leg => LegMesh.Value;

    /// <summary>Eyes with a shine and rosy cheeks, coloured per vertex; sits on the head's front (+z).</summary>
    public static Mesh Face => FaceMesh.Value;

    private static Mesh BuildHead()
    {
        const float r = 0.4f;
        var b = new MeshBuilder();
        b.AddMesh(Tiled(Primitives.Sphere(r, 24, 16), MathF.Tau * r, MathF.PI * r), Matrix4x4.CreateTranslation(0f, 0.36f, 0f));
        return b.ToMesh("CharacterHead");
    }

    private static Mesh BuildBody()
    {
        const float r = 0.31f, h = 0.76f;
        var b = new MeshBuilder();
        var place = Matrix4x4.CreateScale(1.06f, 1f, 0.92f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f);
        b.AddMesh(Tiled(Primitives.Capsule(r, h, 20, 6), MathF.Tau * r, h), place);
        return b.ToMesh("CharacterBody");
    }

    private static Mesh BuildArm()
    {
        const float r = 0.095f, h = 0.4f, hand = 0.115f;
        var b = new MeshBuilder();
        b.AddMesh(Tiled(Primitives.Capsule(r, h, 12, 4), MathF.Tau * r, h), Matrix4x4.CreateTranslation(0f, -0.16f, 0f));
        b.AddMesh(Tiled(Primitives.Sphere(hand, 12, 8), MathF.Tau * hand, MathF.PI * hand), Matrix4x4.CreateTranslation(0f, -0.37f, 0f));
        return b.ToMesh("CharacterArm");
    }

    private static Mesh BuildLeg()
    {
        const float r = 0.12f, h = 0.47f, foot = 0.13f;
        var b = new MeshBuilder();
        b.AddMesh(Tiled(Primitives.Capsule(r, h, 12, 4), MathF.Tau * r, h), Matrix4x4.CreateTranslation(0f, -0.215f, 0f));
        var footPlace = Matrix4x4.CreateScale(1f, 0.62f, 1.35f) * Matrix4x4.CreateTranslation(FootPosition);
        b.AddMesh(Tiled(Primitives.Sphere(foot, 12, 8), MathF.Tau * foot, MathF.PI * foot), footPlace);
        return b.ToMesh("CharacterLeg");
    }

    private static Mesh BuildFace()
    {
        var eye = Primitives.Sphere(0.07f, 12, 8);
        var dot = Primitives.Sphere(0.024f, 8, 6);
        var cheek = Primitives.Sphere(0.06f, 10, 6);
        var ink = Color.FromHex("#1B1B2F");
        var blush = Color.FromHex("#FF8FA3");
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            var eyeAt = new Vector3(side * 0.135f, 0.42f, 0.34f);
            var turn = Matrix4x4.CreateRotationY(side * 0.36f); // follow the head's curve
            b.AddMesh(eye, Matrix4x4.CreateScale(0.75f, 1.15f, 0.5f) * turn * Matrix4x4.CreateTranslation(eyeAt), ink);
            b.AddMesh(dot, Matrix4x4.CreateTranslation(eyeAt + new Vector3(side * 0.012f + 0.012f, 0.03f, 0.018f)), Color.White);
            var cheekAt = new Vector3(side * 0.22f, 0.3f, 0.31f);
            b.AddMesh(cheek, Matrix4x4.CreateScale(1f, 0.6f, 0.35f) * turn * Matrix4x4.CreateTranslation(cheekAt), blush);
        }
        return b.ToMesh("CharacterFace");
    }

    // Texture coordinates scaled so one texture covers TileMetres of surface; whole repeats round the part.
    private static Mesh Tiled(Mesh mesh, float around, float along)
    {
        float u = MathF.Max(1f, MathF.Round(around / TileMetres));
        float v = along / TileMetres;
        var uvs = mesh.Uvs;
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(uvs[i].X * u, uvs[i].Y * v);
        mesh.MarkChanged();
        return mesh;
    }
}
