using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>Keeps a label equal to the player's gold balance.</summary>
public sealed class UpdateGold : Component
{
    public UiText? txtGold;

    protected override void Awake() => txtGold ??= GetComponent<UiText>();

    protected override void FixedUpdate()
    {
        var p = DataManager.Ins?.playerData;
        if (p is not null) txtGold?.SetNumber(p.gold);
    }
}
