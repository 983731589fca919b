using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>The per-level driver: builds the level, colours the sky and relays the run's milestones.</summary>
public sealed class MainManager : Component
{
    public static MainManager? Ins { get; private set; }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Game_Start() { }

    public void Game_Win() { }

    public void Game_Lose() { }

    public void Game_Lose_NotRevive() { }

    public void Game_Revive() { }
}
