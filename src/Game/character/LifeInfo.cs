namespace RunBrawl.Game.Character;

/// <summary>Life and score of a fighter (the character's run, or a boss).</summary>
[Serializable]
public sealed class LifeInfo
{
    public int hp = 1000;
    public int hpMax = 1000;
    public int money;
    public int energy;
    public int key;
    public int gold;
    public bool isDead;
}
