namespace RunBrawl.Game.Character;

/// <summary>The six endings a finish line can choose.</summary>
public enum FightType
{
    Boss = 0,
    Money = 1,
    BigBoss = 2,
    BossSlap = 3,
    Boss5 = 4,
    Love = 5,
}
