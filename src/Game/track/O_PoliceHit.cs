namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a policeman: the runner entering it sets him running.</summary>
public sealed class O_PoliceHit : WakeZoneTrigger<O_Police>;
