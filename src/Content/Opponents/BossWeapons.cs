using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// What the plain boss carries in its right hand, one picked at random per level: a spiked club, a big
/// wrench or a baseball bat. Decoration only: its blows are its kicks and smashes.
/// </summary>
public static class BossWeapons
{
    public const string HolderName = "Weapon";

    private static readonly Lazy<Mesh[]> Meshes = new(() => [Club(), Wrench(), Bat()]);

    private static readonly Material Look = new(Color.White, null, "BossWeapon");

    /// <summary>Puts the holder in the hand of <paramref name="arm"/> (the arm's joint is the shoulder).</summary>
    public static CharWeapon Build(GameObject arm)
    {
        var holder = arm.CreateChild(HolderName, new Vector3(0f, -0.4f, 0.02f));
        // Hanging from the fist, head down and a little out, so it reads beside the body from the fight camera.
        holder.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.85f);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Look;
        renderer.CastShadow = true;
        return holder.Attach(new CharWeapon { mWeapon = Meshes.Value });
    }

    private static Mesh Club()
    {
        var b = new MeshBuilder();
        var wood = Color.FromHex("#9C6B3C");
        b.AddMesh(Primitives.Frustum(0.05f, 0.11f, 0.75f, 12), Matrix4x4.CreateTranslation(0f, 0.3f, 0f), wood);
        var spike = Primitives.Cone(0.035f, 0.1f, 8);
        var steel = Color.FromHex("#D8DDE6");
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var place = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0f, 0.55f + (i & 1) * 0.1f, 0f);
            b.AddMesh(spike, Matrix4x4.CreateTranslation(0f, 0.1f, 0f) * place, steel);
        }
        return b.ToMesh("BossClub");
    }

    private static Mesh Wrench()
    {
        var b = new MeshBuilder();
        var steel = Color.FromHex("#B9C2CF");
        b.AddMesh(Primitives.RoundedBox(new Vector3(0.07f, 0.7f, 0.04f), 0.02f), Matrix4x4.CreateTranslation(0f, 0.3f, 0f), steel);
        b.AddMesh(Primitives.RoundedBox(new Vector3(0.09f, 0.16f, 0.05f), 0.02f), Matrix4x4.CreateTranslation(-0.07f, 0.68f, 0f), steel);
        b.AddMesh(Primitives.RoundedBox(new Vector3(0.09f, 0.16f, 0.05f), 0.02f), Matrix4x4.CreateTranslation(0.07f, 0.68f, 0f), steel);
        b.AddMesh(Primitives.Cylinder(0.05f, 0.2f, 10), Matrix4x4.CreateTranslation(0f, 0.02f, 0f), Color.FromHex("#E04848"));
        return b.ToMesh("BossWrench");
    }

    private static Mesh Bat()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Frustum(0.035f, 0.075f, 0.8f, 12), Matrix4x4.CreateTranslation(0f, 0.32f, 0f), Color.FromHex("#E8C58A"));
        b.AddMesh(Primitives.Sphere(0.075f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.72f, 0f), Color.FromHex("#E8C58A"));
        b.AddMesh(Primitives.Cylinder(0.05f, 0.04f, 12), Matrix4x4.CreateTranslation(0f, -0.08f, 0f), Color.FromHex("#3A3A48"));
        return b.ToMesh("BossBat");
    }
}
