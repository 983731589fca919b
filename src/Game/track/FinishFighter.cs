using RunBrawl.Engine;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>
/// Sits on the finish trigger (tagged "Finish") and names the level's ending. When the character reaches
/// the line it copies <see cref="type"/> into its fight type and its life record, then walks to the
/// opponent standing past the line. The level content authors the value.
/// </summary>
public sealed class FinishFighter : Component
{
    public FightType type;
}
