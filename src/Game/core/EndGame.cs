using RunBrawl.Game.Character;

namespace RunBrawl.Game.Core;

/// <summary>Money per door passed, for one kind of ending.</summary>
public sealed class EndGame
{
    public FightType type;

    /// <summary>Money per green door.</summary>
    public int GDoor;

    /// <summary>Money per red door.</summary>
    public int RDoor;
}
