using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>One row of a part gate's material table: the look shown for one body part.</summary>
public sealed class O_Door
{
    public PartType type;
    public Material? mat;
}
