using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>
/// A gate keyed by one body part: <see cref="SetUp"/> shows that part's material and opens the gate's
/// trigger. The lookup is built on the first set-up and kept for the life of the gate.
/// </summary>
public sealed class O_GateDoor : O_GateTemp
{
    public List<O_Door> doors = new();
    public MeshRenderer? meshRen;
    public Collider? hitBox;
    public readonly Dictionary<PartType, O_Door> dicDoor = new();
    public bool isLoad;
    public Material? matCur;

    protected override void Awake()
    {
        meshRen = GetComponent<MeshRenderer>();
        hitBox = GetComponent<Collider>();
    }

    public void SetUp(PartType _type)
    {
        type = _type;
        if (!isLoad)
        {
            foreach (var door in doors) dicDoor.Add(door.type, door);
            isLoad = true;
        }
        // The content gives every part it sets up a row; a missing one keeps the last look.
        if (dicDoor.TryGetValue(type, out var row))
        {
            matCur = row.mat;
            if (meshRen is not null) meshRen.SharedMaterial = matCur;
        }
        if (hitBox is not null) hitBox.Enabled = true;
    }
}
