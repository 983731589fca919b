using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "OilDrum": a red oil drum with black bands, or with <c>isBox</c> a wooden crate of one of three cuts; a
/// real body standing on the road that a hit blows off to its own side. Values: <c>hpReduce</c>, <c>isBox</c>.
/// </summary>
public sealed class OilDrumProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_OilDrum";
    private const float Radius = 0.45f, Tall = 1.2f;

    private static readonly Mesh[] Crates =
    [
        Primitives.BevelledBox(new Vector3(1f, 1f, 1f), 0.08f, "CrateCube"),
        Primitives.BevelledBox(new Vector3(0.9f, 1.2f, 0.9f), 0.1f, "CrateTall"),
        Primitives.BevelledBox(new Vector3(1.1f, 0.85f, 1f), 0.06f, "CrateWide"),
    ];

    // Planks: dark seams across a warm wood.
    private static readonly Lazy<Material> CrateWood = new(() =>
    {
        var tex = TexturePainter.Solid(32, 32, Color.FromHex("#D99A55"), "CrateWood");
        TexturePainter.Stripes(tex, Color.FromHex("#8E5A2B"), 8, 1.5f);
        return new Material(Color.White, tex, "CrateWood");
    });

    private readonly int _damage;
    private readonly bool _isBox;

    public OilDrumProp(EntryReader e) : base(e, Path)
    {
        _damage = Damage(e);
        _isBox = e.Bool("isBox", false);
    }

    // The widest crate; the drum is a little narrower.
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Solid | PropContact.Harmful, 0.55f, 0.55f, Tall)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var drum = Get<O_OilDrum>(prop);
        drum.hpReduce = _damage;
        drum.isBox = _isBox;
        drum.mBox!.GameObject.SetActive(_isBox);
        prop.Node.Find("Drum")!.GameObject.SetActive(!_isBox);
    }

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_OilDrum", Tag.TRAP);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var solid = root.CreateChild("Solid").AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, Tall * 0.5f, 0f);
        solid.Size = new Vector3(Radius * 1.8f, Tall, Radius * 1.8f);
        // A touch wider than the drum so the runner meets it before the solid body, kept off the road.
        PropLook.Trigger(root, new Vector3(0f, Tall * 0.5f + 0.08f, 0f), new Vector3(Radius * 2.2f, Tall - 0.1f, Radius * 2.2f));

        var look = root.CreateChild("Drum");
        PropLook.Part(look, "Barrel", PropLook.Cylinder, PropLook.HazardRed, new Vector3(0f, Tall * 0.5f, 0f), new Vector3(Radius * 2f, Tall, Radius * 2f));
        foreach (float y in new[] { 0.22f, 0.98f })
            PropLook.Part(look, "Band", PropLook.Cylinder, PropLook.HazardBlack, new Vector3(0f, y, 0f), new Vector3(Radius * 2.06f, 0.08f, Radius * 2.06f));
        PropLook.Part(look, "Lid", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(0f, Tall + 0.02f, 0f), new Vector3(Radius * 1.7f, 0.05f, Radius * 1.7f));
        PropLook.Part(look, "Sign", PropLook.Disc, PropLook.SignalYellow, new Vector3(0f, 0.62f, -Radius - 0.03f), new Vector3(0.42f), new Vector3(-90f, 0f, 0f), shadow: false);

        var crate = PropLook.Part(root, "Crate", Crates[0], CrateWood.Value, new Vector3(0f, Tall * 0.45f, 0f), Vector3.One);
        crate.SetActive(false);
        var drum = root.AddComponent<O_OilDrum>();
        drum.rig = body;
        drum.mBox = crate.GetComponent<MeshRenderer>();
        drum.meshB = Crates;
        return root;
    }
}
