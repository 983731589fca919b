using RunBrawl.Engine;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>What the two body-part gates share: the authored group, part and the two content flags.</summary>
public abstract class O_GateTemp : Component
{
    public GateType typeSingle = GateType.HeadBody;

    /// <summary>Authored flag of the content; nothing reads it.</summary>
    public bool isDouble = true;

    /// <summary>Authored flag of the content; nothing reads it.</summary>
    public bool isGreen;

    public PartType type = PartType.Head;
}
