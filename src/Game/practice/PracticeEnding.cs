using RunBrawl.Game.Character;

namespace RunBrawl.Game.Practice;

/// <summary>The endings in the order the practice panel lists them, with the names the panel shows.</summary>
public static class PracticeEnding
{
    /// <summary>Panel order: the plain boss first, the big boss last.</summary>
    public static readonly FightType[] Order =
        [FightType.Boss, FightType.Money, FightType.BossSlap, FightType.Love, FightType.Boss5, FightType.BigBoss];

    /// <summary>The caption of an ending's row.</summary>
    public static string Title(FightType type) => type switch
    {
        FightType.Boss => "BOSS FIGHT",
        FightType.Money => "MONEY SAFE",
        FightType.BossSlap => "SLAP DUEL",
        FightType.Love => "LOVE",
        FightType.Boss5 => "POWER DUEL",
        FightType.BigBoss => "BIG BOSS",
        _ => type.ToString().ToUpperInvariant(),
    };
}
