using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Marks its object to survive scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => GameObject.MarkSurvivesLoad();
}
