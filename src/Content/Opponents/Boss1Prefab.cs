using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>"Prefabs/Boss_1", the plain boss ending's opponent.</summary>
public static class Boss1Prefab
{
    public const string Name = "Boss_1";
    public const float Scale = 1.5f;

    public static GameObject Build(EngineHost host, AnimatorController controller) =>
        OpponentBody.Build(host, Name, Scale, controller, new Boss_1()).GameObject;
}
