namespace RunBrawl.Game.Track;

/// <summary>The group of body parts a single gate stands for.</summary>
public enum GateType
{
    HeadBody = 0,
    Arm = 1,
    Legs = 2,
}
