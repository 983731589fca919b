using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "SingleGate": a framed panel showing a group of body parts (<c>group</c>: HeadBody, Arm or Legs).
/// Values: <c>group</c>, <c>isGreen</c>, <c>isDouble</c> (content flags the game does not read).
/// </summary>
public sealed class SingleGateProp : BodyGateProp
{
    public const string Path = "Prefabs/Track/O_GateSingle";

    private readonly GateType _group;

    public SingleGateProp(EntryReader e) : base(e, Path) => _group = e.Name<GateType>("group");

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        Get<O_GateSingle>(prop).typeSingle = _group;
        base.Configure(prop, build);
    }

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_GateSingle");
        var panel = PartGateLook.Build(root);
        panel.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = true;
        var gate = root.AddComponent<O_GateSingle>();
        gate.meshRen = panel.GetComponent<MeshRenderer>();
        for (int g = 0; g < 3; g++) gate.doors.Add(new DoorSingle { type = (GateType)g, mat = PartGateLook.GroupMaterial((GateType)g) });
        return root;
    }
}
