using RunBrawl.Engine;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// One kind of booster pick-up: its level-file name, whether it takes a <c>duration</c>, the component that
/// hands its power over, and its model.
/// </summary>
public sealed record PickupKind(string Template, bool Timed, Func<GameObject, float, Component> Attach, Func<GameObject, float, GameObject> Model)
{
    public static readonly PickupKind Car = Booster<O_BoosterCar>("BoosterCar", (p, s) => PropModels.Car(p, 0.8f * s));
    public static readonly PickupKind Magnet = Booster<O_BoosterMagnet>("BoosterMagnet", (p, s) => PropModels.Magnet(p, 1f * s));
    public static readonly PickupKind Powerup = Booster<O_BoosterPowerup>("BoosterPowerup", (p, s) => PropModels.PowerUp(p, 1f * s));
    public static readonly PickupKind Rocket = Booster<O_BoosterRocket>("BoosterRocket", (p, s) => PropModels.Rocket(p, 1f * s));
    public static readonly PickupKind Wing = Booster<O_BoosterWing>("BoosterWing", (p, s) => PropModels.Wings(p, 1f * s));
    public static readonly PickupKind X2 = Booster<O_BoosterX2>("BoosterX2", (p, s) => PropModels.Double(p, 1f * s));
    public static readonly PickupKind Shoes = new("Shoes", false, AttachShoes, (p, s) => PropModels.Shoes(p, 1.3f * s));

    public static readonly IReadOnlyList<PickupKind> All = [Car, Magnet, Powerup, Rocket, Wing, X2, Shoes];

    private static PickupKind Booster<T>(string template, Func<GameObject, float, GameObject> model) where T : O_Booster, new() =>
        new(template, true, (obj, duration) =>
        {
            var booster = obj.AddComponent<T>();
            booster.duration = duration;
            return booster;
        }, model);

    private static Component AttachShoes(GameObject obj, float _)
    {
        var shoes = obj.AddComponent<O_Shoes>();
        // The content carries the two shoes; the pick-up itself does not use them.
        shoes.meshL = obj.Node.FindDeep("Upper-1")?.GameObject;
        shoes.meshR = obj.Node.FindDeep("Upper1")?.GameObject;
        return shoes;
    }
}
