using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The endings' opponents, registered at "Prefabs/" + their name; the level's opponent spot instantiates the
/// one its ending calls for, and shows a stand-in for an ending whose opponent is not registered.
/// </summary>
public static class OpponentTemplates
{
    public const string PathPrefix = "Prefabs/";

    public static string PathOf(string name) => PathPrefix + name;

    /// <summary><paramref name="bossController"/> drives the plain boss, whose blows wind up for longer than the runner's.</summary>
    public static void Register(EngineHost host, AnimatorController controller, AnimatorController bossController)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(bossController);
        host.Templates.Register(PathOf(Boss1Prefab.Name), h => Boss1Prefab.Build(h, bossController));
        host.Templates.Register(PathOf(Boss2Prefab.Name), h => Boss2Prefab.Build(h, controller));
        host.Templates.Register(PathOf(BossSlapPrefab.Name), h => BossSlapPrefab.Build(h, controller));
        host.Templates.Register(PathOf(Boss5Prefab.Name), h => Boss5Prefab.Build(h, controller));
        host.Templates.Register(PathOf(SafetyBoxPrefab.Name), SafetyBoxPrefab.Build);
        host.Templates.Register(PathOf(EndLovePrefab.Name), h => EndLovePrefab.Build(h, controller));
    }
}
