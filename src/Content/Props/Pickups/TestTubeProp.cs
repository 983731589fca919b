using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "TestTube": a line of <c>count</c> gold test tubes, <c>spacing</c> units apart along the track, each a
/// glass tube of glowing gold that spins and bobs. Values: <c>count</c>, <c>spacing</c>, <c>speed</c> (the magnet's pull).
/// </summary>
public sealed class TestTubeProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_TestTube";

    private readonly int _count;
    private readonly float _spacing, _speed;

    public TestTubeProp(EntryReader e) : base(e, Path)
    {
        _count = e.Int("count", 1, 1, 30);
        _spacing = e.Float("spacing", 1.5f, 0.5f, 5f);
        _speed = e.Float("speed", 2f, 0.1f, 40f);
    }

    public override IReadOnlyList<PropBox> Footprint
    {
        get
        {
            var boxes = new PropBox[_count];
            for (int i = 0; i < _count; i++) boxes[i] = PropBox.Around(PropContact.Pickup, 0.45f, 0.45f, 1.1f, z: i * _spacing, y: 0.2f, part: $"tube {i + 1}");
            return boxes;
        }
    }

    public override void Build(LevelBuild build)
    {
        for (int i = 0; i < _count; i++) Spawn(build, Position + Vector3.UnitZ * (i * _spacing));
    }

    protected override void Configure(GameObject prop, LevelBuild build) => Get<O_TestTube>(prop).speed = _speed;

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_TestTube", Tag.TESTTUBE);
        root.AddComponent<O_TestTube>();
        PropLook.Moving(root); // the magnet pulls it
        // A pick-up: a little larger than the tube.
        PropLook.Trigger(root, new Vector3(0f, 0.75f, 0f), new Vector3(0.9f, 1.1f, 0.9f));
        var look = root.CreateChild("Look", new Vector3(0f, 0.75f, 0f));
        var spin = look.AddComponent<PropSpin>();
        spin.BobHeight = 0.1f;
        spin.DegreesPerSecond = 140f;
        look.Node.LocalRotation = Rotations.Euler(0f, 0f, 15f);
        // Gold first: it is what the eye should catch; the glass is only a glint over it.
        PropLook.Part(look, "Gold", PropLook.Capsule, PropLook.TubeGold, new Vector3(0f, -0.06f, 0f), new Vector3(0.3f, 0.28f, 0.3f));
        PropLook.Part(look, "Glass", PropLook.Capsule, PropLook.Glass, new Vector3(0f, 0.04f, 0f), new Vector3(0.36f, 0.36f, 0.36f), shadow: false);
        PropLook.Part(look, "Cork", PropLook.Cylinder, PropLook.Wood, new Vector3(0f, 0.42f, 0f), new Vector3(0.26f, 0.12f, 0.26f));
        return root;
    }
}
