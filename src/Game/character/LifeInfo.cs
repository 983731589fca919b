/*
 * Tracks a fighter's health, the damage one hit costs it, and its door score. Init or Fight fills
 * hp and then derives hpReduce from it; the OnHit overloads subtract that amount and raise the
 * slow-motion and death flags. Ftype and isBoss choose the formulas, so set them before either
 * call.
 */
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>Life and score of a fighter: the character's run, or a boss.</summary>
[Serializable]
public sealed class LifeInfo
{
    public const int hpStart = 1000;
    public const int hpLv = 200;

    public int hpMax = 1000;
    public int hp;
    public int hpReduce;
    public int energy;
    public int key;
    public int amountRDoor;
    public int amountGDoor;
    public int money;
    public int gold;
    public bool isDead;
    public bool isSlowMotion;
    public bool isBoss = true;
    public FightType Ftype = FightType.Boss;

    public void Init()
    {
        isDead = false;
        energy = 0;
        amountRDoor = amountGDoor = 0;
        hp = hpMax;
        // Must follow the hp refill, because some cases take a percentage of hp.
        LoadHpReduce();
    }

    /// <summary>
    /// Percentages use integer division: 1000 hp at 15 gives 150. Money, Boss5 and Love match no
    /// case and keep the previous hpReduce.
    /// </summary>
    public void LoadHpReduce()
    {
        switch (Ftype)
        {
            case FightType.BossSlap:
                hpReduce = hp * 15 / 100;
                break;
            case FightType.Boss when !isBoss:
                hpReduce = hp * 15 / 100;
                break;
            case FightType.BigBoss when !isBoss:
                hpReduce = hp * 35 / 100;
                break;
            case FightType.Boss or FightType.BigBoss:
                hpReduce = KickDamage() * (DataManager.Ins?.playerData.lvKick ?? 1);
                break;
        }
    }

    public void Fight()
    {
        // A boss at player level 3 gets 1000 + 200 + 600 = 1800; a non-boss gets 1000.
        hpMax = hp = isBoss ? hpStart + hpLv + hpLv * (DataManager.Ins?.playerData.level ?? 0) : hpStart;
        LoadHpReduce();
    }

    public int RewardEnd(EndGame _e)
    {
        money = amountGDoor * _e.GDoor + amountRDoor * _e.RDoor;
        return money;
    }

    public float FillAmountRun(int _value)
    {
        // Stops at zero and leaves isDead alone, unlike OnHit.
        hp = Math.Max(hp - _value, 0);
        return hpMax == 0 ? 0f : (float)hp / hpMax;
    }

    public float FillAmountFight() => hpMax == 0 ? 0f : (float)hp / hpMax;

    public bool OnHit()
    {
        hp -= hpReduce;
        // With 1000 hp and 150 a hit, the sixth hit leaves 100 and sets this; the seventh kills,
        // leaving hp at -50.
        if (hp <= hpReduce && Ftype != FightType.BigBoss) isSlowMotion = true;
        if (hp < 1)
        {
            isDead = true;
            return true;
        }
        return isDead;
    }

    public bool OnHit(float t)
    {
        hp -= (int)(hpReduce * t);
        if (hp <= hpReduce) isSlowMotion = true;
        if (hp < 1)
        {
            isDead = true;
            return true;
        }
        return isDead;
    }

    /// <summary>
    /// Tests a scaled hit against the current hp without applying it.
    /// </summary>
    public bool CheckLastHit(float t) => hpReduce * t >= hp;

    private static int KickDamage() => GameManager.Ins?.upgradeData.KickDamage ?? new UpgradeData().KickDamage;
}
