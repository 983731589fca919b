namespace RunBrawl.Game.Track;

/// <summary>Lava ground: burns whoever stands in it, one hit every <see cref="O_Trap.timeLava"/> seconds.</summary>
public sealed class O_Lava : O_Trap
{
}
