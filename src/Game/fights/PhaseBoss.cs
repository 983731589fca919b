namespace RunBrawl.Game.Fights;

/// <summary>The phase of an opponent that can be stunned; the character copies it to choose between dodging and hitting.</summary>
public enum PhaseBoss
{
    Attack = 0,
    Stun = 1,
    None = 2,
}
