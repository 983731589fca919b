using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/Boss_5", the power duel's opponent: the runner's body at 1.5 times its size, turned to face the
/// runner, in one of its own loud looks, leaning into the push from the start.
/// </summary>
public static class Boss5Prefab
{
    public const string Name = "Boss_5";
    public const float Scale = 1.5f;

    /// <summary>
    /// The duel's strengths. With a fresh tap worth 1 power a second (falling off over a second) against the
    /// opponent's steady 0.6, four taps a second gain about 0.28 a second and take the pool in under 4 s; two a
    /// second still win, in about 7 s; one a second falls behind by 0.1 a second and loses in about 10 s; no
    /// taps lose in 1.7 s.
    /// </summary>
    public const float BossSpeed = 0.6f;
    public const float PlayerSpeed = 1f;

    public static GameObject Build(EngineHost host, AnimatorController controller)
    {
        var boss = new Boss_5
        {
            // One blow of a thousand times 150 empties any record: the duel's end is always fatal.
            lifeInfo = new LifeInfo { isBoss = true, Ftype = FightType.Boss5, hpMax = LifeInfo.hpStart, hpReduce = 150 },
            textureBoss = PowerBossTextures.Textures,
            bossSpeed = BossSpeed,
            playerSpeed = PlayerSpeed,
            // A shove that lands it a few metres back on the arena, still in the end shot, not in the water past it.
            forceDead = new Vector3(0f, 4f, 6f),
        };
        var control = OpponentBody.Build(host, Name, Scale, controller, boss);
        control.Node.EulerAngles = new Vector3(0f, 180f, 0f);
        return control.GameObject;
    }
}
