using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/Boss_slap", the slap duel's opponent: the runner's body a little bigger (1.3 times), facing the
/// runner, wearing one of the shop's skins at random. Its life is 1000 and each slap takes 15 % of it per
/// unit of force × 1.25.
/// </summary>
public static class BossSlapPrefab
{
    public const string Name = "Boss_slap";
    public const float Scale = 1.3f;

    public static GameObject Build(EngineHost host, AnimatorController controller)
    {
        var boss = new Boss_slap { lifeInfo = new LifeInfo { isBoss = true, Ftype = FightType.BossSlap, hpMax = 1000 } };
        var control = OpponentBody.Build(host, Name, Scale, controller, boss);
        control.Node.EulerAngles = new Vector3(0f, 180f, 0f);
        return control.GameObject;
    }
}
