using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Characters;

/// <summary>
/// What the runner wears while a booster runs, all switched off until then: the car it sits in, the rocket
/// and the wings on its back, the magnet held up high, the ironman jets under its feet, and the magnet's
/// probe that pulls tubes in. Sizes follow the body's scale.
/// </summary>
public static class CharacterBoosterGear
{
    /// <summary>Reach of the magnet, units.</summary>
    public const float MagnetRadius = 6f;

    public static void Build(GameObject root, CharacterControl control, float scale)
    {
        control.objCar = Off(PropModels.Car(root, 1.5f * scale, "Car"));
        control.objRocket = Off(Place(PropModels.Rocket(root, 0.75f * scale, "RocketPack"), new Vector3(0f, 0.55f, -0.3f) * scale, new Vector3(-15f, 0f, 0f)));
        control.objWing = Off(Place(PropModels.Wings(root, 1.1f * scale, "WingPack"), new Vector3(0f, 0.5f, -0.25f) * scale, default));
        control.objMagnet = Off(Place(PropModels.Magnet(root, 0.45f * scale, "MagnetHeld"), new Vector3(0.38f, 1.7f, 0.1f) * scale, default));
        var jets = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var jet = root.CreateChild("IronmanJet" + i, new Vector3(i == 0 ? -0.14f : 0.14f, -0.05f, 0f) * scale);
            PropLook.Part(jet, "Flame", PropLook.Cone14, PropLook.Orange, Vector3.Zero, new Vector3(0.16f, 0.4f, 0.16f) * scale, new Vector3(180f, 0f, 0f), unlit: true);
            PropLook.Part(jet, "Core", PropLook.Cone14, PropLook.Yellow, new Vector3(0f, 0.02f, 0f), new Vector3(0.09f, 0.25f, 0.09f) * scale, new Vector3(180f, 0f, 0f), unlit: true);
            jets[i] = Off(jet);
        }
        control.fxIronman = jets;

        var probe = root.CreateChild("MagnetProbe", new Vector3(0f, 0.9f, 0f) * scale).AddComponent<MagnetCheck>();
        probe.charControl = control;
        probe.radius = MagnetRadius;
    }

    private static GameObject Place(GameObject obj, Vector3 position, Vector3 euler)
    {
        obj.Node.LocalPosition = position;
        obj.Node.LocalEulerAngles = euler;
        return obj;
    }

    private static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
