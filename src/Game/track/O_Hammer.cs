namespace RunBrawl.Game.Track;

/// <summary>The swinging hammer's head; its blow costs the base damage (the swing and its sound are the model's).</summary>
public sealed class O_Hammer : O_Trap
{
}
