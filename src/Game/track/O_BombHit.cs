namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a bomb: the runner entering it sets the bomb walking.</summary>
public sealed class O_BombHit : WakeZoneTrigger<O_Bomb>;
