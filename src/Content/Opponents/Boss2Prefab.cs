using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/Boss_2", the big boss ending's opponent: the runner's body at twice its size (the plain boss is 1.5), in one
/// of its own dark looks, with the dizzy stars on its head and the money fountain it drops when beaten.
/// </summary>
public static class Boss2Prefab
{
    public const string Name = "Boss_2";
    public const float Scale = 2f;

    public static GameObject Build(EngineHost host, AnimatorController controller)
    {
        var boss = new Boss_2
        {
            lifeInfo = new LifeInfo { isBoss = true, Ftype = FightType.BigBoss },
            textureBoss = BigBossTextures.Textures,
        };
        OpponentBody.Build(host, Name, Scale, controller, boss);
        // Its own clip event (the money shower) before the body first plays, when the clips' events are bound.
        boss.charSkin!.GameObject.Attach(new BigBossEvent { control = boss });
        if (boss.transHead is not null) boss.fxStun = BigBossEffects.Dizzy(boss.transHead);
        // Blows land on its chest, where the runner reaches: sparks at the head joint would sit inside the body.
        if (boss.charSkin.Node.Find("Hips/Body") is { } chest)
            boss.transHead = chest.GameObject.CreateChild("HitPoint", new Vector3(0f, 0.3f, 0.42f)).Node;
        boss.objMoneyFx = BigBossEffects.MoneyFountain(boss.GameObject);
        return boss.GameObject;
    }
}
