using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// What the bomb and the policeman read and build alike: <c>hpReduce</c>, <c>speed</c> and <c>wake</c> (how far
/// before the trap its zone lies), and the walker itself, a tagged trigger on a kinematic body of its own.
/// </summary>
public abstract class WalkingTrapProp : PropPiece
{
    private readonly int _damage;
    private readonly float _speed, _wake;

    protected WalkingTrapProp(EntryReader e, string templatePath) : base(e, templatePath)
    {
        _damage = Damage(e);
        _speed = e.Float("speed", 2f, 0f, 30f);
        _wake = e.Float("wake", 12f, 2f, 60f);
    }

    /// <summary>Where the walker waits; its march down the track is not part of it.</summary>
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Harmful, 0.45f, 0.45f, 1.75f)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var trap = Get<WalkingTrap>(prop);
        trap.hpReduce = _damage;
        trap.speed = _speed;
        WakeZone.Place(prop, _wake);
    }

    /// <summary>The template's root and, under it, the walker named <paramref name="name"/> with its trap trigger.</summary>
    protected static (GameObject Root, GameObject Walker) Walker(EngineHost host, string root, string name, Vector3 center, Vector3 size)
    {
        var top = PropLook.Root(host, root);
        var walker = top.CreateChild(name);
        walker.Tag = Tag.TRAP;
        PropLook.Moving(walker);
        PropLook.Trigger(walker, center, size);
        return (top, walker);
    }
}
