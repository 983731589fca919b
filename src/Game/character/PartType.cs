namespace RunBrawl.Game.Character;

/// <summary>The six body parts of the character, in the order the body uses them.</summary>
public enum PartType
{
    Head = 0,
    Body = 1,
    ArmR = 2,
    ArmL = 3,
    LegR = 4,
    LegL = 5,
}
