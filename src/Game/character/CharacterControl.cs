using RunBrawl.Engine;

namespace RunBrawl.Game.Character;

/// <summary>The one player character of a level: runs, steers, keeps its life, dies, revives and wins.</summary>
public sealed class CharacterControl : Component
{
    public static CharacterControl? Instance { get; private set; }

    public LifeInfo lifeInfo = new();
    public FightType fightType = FightType.Boss;
    public bool isSoundTank = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Game_Start() { }

    public void Game_Revive() { }

    public void LoadSkin() { }

    public void Character_Victory() { }
}
