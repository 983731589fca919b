using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Fights;

/// <summary>The big boss: it cannot be hit while it attacks; dodge its blows, hit it while it is stunned.</summary>
public sealed class Boss_2 : BossControl
{
    public int countAtk;
    public int countStun = 2;
    public bool isStun;
    public float timeAtk = 1.25f;
    public float timeAtkNor = 0.25f;
    public float timeAtkStun = 3f;
    public bool isKnee;
    public float timeBonus = 4f;
    public bool isDead;
    public int oldValueAtk;
    public GameObject? fxStun;
    public GameObject? objMoneyFx;
    public Texture[] textureBoss = [];
}
