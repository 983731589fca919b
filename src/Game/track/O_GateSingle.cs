using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Track;

/// <summary>A gate keyed by a group of body parts; it shows the material of its authored group.</summary>
public sealed class O_GateSingle : O_GateTemp
{
    public List<DoorSingle> doors = new();
    public readonly Dictionary<GateType, DoorSingle> dicDoor = new();
    public MeshRenderer? meshRen;

    protected override void Start()
    {
        foreach (var door in doors) dicDoor.Add(door.type, door);
        if (meshRen is not null && dicDoor.TryGetValue(typeSingle, out var row)) meshRen.SharedMaterial = row.mat;
    }
}
