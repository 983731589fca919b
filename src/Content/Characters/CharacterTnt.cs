using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The runner's bomb for the giant: <c>objTnt</c>, the charge held overhead that grows as the taps fill it,
/// and <c>TntBullet</c>, the bomb in hand that flies at the giant once the charge is full. Both start hidden.
/// </summary>
internal static class CharacterTnt
{
    public static readonly Vector3 ChargePosition = new(0f, 2.55f, 0f);
    public static readonly Vector3 HandPosition = new(0.45f, 1.05f, 0.25f);

    public static void Build(GameObject root, CharacterControl control, float scale)
    {
        control.objTnt = Bomb(root, "Tnt", ChargePosition * scale, 0.9f);
        control.TntBullet = Bomb(root, "TntBullet", HandPosition * scale, 0.45f);
    }

    // A black bomb with a red band and a glowing fuse, so it reads at a glance on every road colour.
    private static GameObject Bomb(GameObject root, string name, Vector3 at, float size)
    {
        var bomb = root.CreateChild(name, at);
        var look = bomb.CreateChild("Look");
        look.Node.LocalScale = new Vector3(size);
        PropLook.Part(look, "Shell", PropLook.Ball, PropLook.HazardBlack, Vector3.Zero, Vector3.One, shadow: false);
        PropLook.Part(look, "Band", PropLook.Cylinder, PropLook.HazardRed, Vector3.Zero, new Vector3(1.04f, 0.22f, 1.04f), shadow: false);
        PropLook.Part(look, "Fuse", PropLook.Cylinder, PropLook.Wood, new Vector3(0f, 0.58f, 0f), new Vector3(0.12f, 0.25f, 0.12f), shadow: false);
        PropLook.Part(look, "Spark", PropLook.Ball, PropLook.SignalYellow, new Vector3(0f, 0.75f, 0f), new Vector3(0.22f), unlit: true);
        bomb.SetActive(false);
        return bomb;
    }
}
