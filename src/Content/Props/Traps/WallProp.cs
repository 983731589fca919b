using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Wall": a breakable wall of loose bricks across half the road, with a label over it. The bricks are
/// kinematic until the wall is hit; then they fly apart as real bodies and stay where they land.
/// Values: <c>hpReduce</c>, <c>power</c> (explosion force), <c>radius</c> (authored, not read by the blast), <c>label</c>.
/// </summary>
public sealed class WallProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Wall";
    public const float Width = 4.2f;
    public const float Height = 2.4f;
    private const float BrickLength = 0.7f, BrickHeight = 0.6f, BrickDepth = 0.5f;

    private static readonly Material BrickA = PropLook.Flat("#E8553D", "BrickA");
    private static readonly Material BrickB = PropLook.Flat("#C63F2E", "BrickB");

    private readonly int _damage;
    private readonly float _power, _radius;
    private readonly string _label;

    public WallProp(EntryReader e) : base(e, Path)
    {
        _damage = Damage(e);
        _power = e.Float("power", null, 0f, 100_000f);
        _radius = e.Float("radius", 3f, 0f, 20f);
        _label = e.OptionalText("label") ?? "BREAK!";
    }

    // The bricks and the hit box in front of them.
    public override IReadOnlyList<PropBox> Footprint =>
        [new PropBox(PropContact.Solid | PropContact.Harmful, -Width * 0.5f, Width * 0.5f, -(BrickDepth * 0.5f + 0.65f), BrickDepth * 0.5f, 0f, Height)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var wall = Get<O_Wall>(prop);
        wall.hpReduce = _damage;
        wall.power = _power;
        wall.radius = _radius;
        wall.objText!.GetComponent<WorldLabel>()!.Text = _label;
    }

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_Wall", Tag.TRAP);
        BrickCourses.Lay(root, Width, (int)MathF.Round(Height / BrickHeight), new BrickCourses.Brick(BrickLength, BrickHeight, BrickDepth),
            Vector3.Zero, BrickA, BrickB, massPerLength: 0.6f);
        // In front of the bricks, a little inside the wall's outline, clear of the road and of the bricks.
        var box = PropLook.Trigger(root, new Vector3(0f, Height * 0.5f + 0.05f, -(BrickDepth * 0.5f + 0.35f)), new Vector3(Width * 0.88f, Height * 0.9f, 0.6f));
        var wall = root.AddComponent<O_Wall>();
        wall.hitBox = box;
        var text = root.CreateChild("Label", new Vector3(0f, Height + 0.55f, 0f));
        var label = text.AddComponent<WorldLabel>();
        label.Size = 0.6f;
        label.Color = Color.FromHex("#FFE14D");
        wall.objText = text;
        return root;
    }
}
