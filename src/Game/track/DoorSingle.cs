using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Track;

/// <summary>One row of a single gate's material table: the look shown for one group of body parts.</summary>
public sealed class DoorSingle
{
    public GateType type;
    public Material? mat;
}
