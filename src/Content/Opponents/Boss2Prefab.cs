using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>"Prefabs/Boss_2", the big boss ending's opponent.</summary>
public static class Boss2Prefab
{
    public const string Name = "Boss_2";
    public const float Scale = 2.4f;

    public static GameObject Build(EngineHost host, AnimatorController controller) =>
        OpponentBody.Build(host, Name, Scale, controller, new Boss_2()).GameObject;
}
