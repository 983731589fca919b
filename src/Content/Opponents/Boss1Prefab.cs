using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/Boss_1", the plain boss ending's opponent: the six-part body at 1.5 times the runner, one of the
/// <see cref="BossTextures"/> looks, and the "Tell" sign, a red "!" over its head that the boss shows while a
/// blow of its winds up.
/// </summary>
public static class Boss1Prefab
{
    public const string Name = "Boss_1";
    public const string TellName = "Tell";
    public const float Scale = 1.5f;

    private static readonly Material TellRed = new(Color.FromHex("#FF2A2A"), null, "BossTell") { Unlit = true };
    private static readonly Material TellRim = new(Color.FromHex("#FFFFFF"), null, "BossTellRim") { Unlit = true };
    private static readonly Mesh Bar = Primitives.RoundedBox(new Vector3(0.16f, 0.46f, 0.16f), 0.07f, 2, "BossTellBar");
    private static readonly Mesh Dot = Primitives.Sphere(0.1f, 12, 8, "BossTellDot");
    private static readonly Mesh RimBar = Primitives.RoundedBox(new Vector3(0.08f, 0.54f, 0.24f), 0.1f, 2, "BossTellRimBar");
    private static readonly Mesh RimDot = Primitives.Sphere(0.15f, 12, 8, "BossTellRimDot");

    public static GameObject Build(EngineHost host, AnimatorController controller)
    {
        var boss = new Boss_1 { textureBoss = BossTextures.All };
        var control = OpponentBody.Build(host, Name, Scale, controller, boss);
        // The body is built facing down the road; the boss turns round to face the runner coming up it.
        control.Node.EulerAngles = new Vector3(0f, 180f, 0f);
        boss.objTell = BuildTell(control.GameObject);
        if (control.charSkin?.Node.Find("Hips/Body/ArmR") is { } arm) BossWeapons.Build(arm.GameObject);
        return control.GameObject;
    }

    // A white-rimmed red "!" just over the head (higher, it would hide behind the life bars), so it reads
    // against any sky and any look; the rim sits on the side away from the fight camera.
    private static GameObject BuildTell(GameObject root)
    {
        var tell = root.CreateChild(TellName, new Vector3(0f, Characters.CharacterPrefab.ColliderHeight * Scale + 0.25f, 0f));
        Part(tell, "Bar", Bar, TellRed, new Vector3(0f, 0.2f, 0f));
        Part(tell, "Dot", Dot, TellRed, new Vector3(0f, -0.22f, 0f));
        Part(tell, "RimBar", RimBar, TellRim, new Vector3(0.06f, 0.2f, 0f));
        Part(tell, "RimDot", RimDot, TellRim, new Vector3(0.06f, -0.22f, 0f));
        tell.Node.LocalScale = new Vector3(0.8f);
        tell.SetActive(false);
        return tell;
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = parent.CreateChild(name, at).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
