using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>How the level binds the specimen case's glass: the runner bumping into the case breaks it, once.</summary>
public sealed class BreakOnTouch : Component
{
    public O_Specimen? specimen;
    private bool _broken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_broken || !other.GameObject.CompareTag(Game.Core.Tag.PLAYER)) return;
        _broken = true;
        specimen?.BreakGlass();
    }
}
