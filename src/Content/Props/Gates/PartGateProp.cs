using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "PartGate": a framed panel showing one body part (<c>part</c>); the level sets it up with that part when
/// it is built. Values: <c>part</c>, <c>isGreen</c>, <c>isDouble</c> (content flags the game does not read).
/// </summary>
public sealed class PartGateProp : BodyGateProp
{
    public const string Path = "Prefabs/Track/O_GateDoor";

    private readonly PartType _part;

    public PartGateProp(EntryReader e) : base(e, Path) => _part = e.Name<PartType>("part");

    protected override void Activated(GameObject prop) => Get<O_GateDoor>(prop).SetUp(_part);

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "PartGate");
        var gate = PartGateLook.Build(root).AddComponent<O_GateDoor>();
        for (int p = 0; p < 6; p++) gate.doors.Add(new O_Door { type = (PartType)p, mat = PartGateLook.PartMaterial((PartType)p) });
        return root;
    }
}
