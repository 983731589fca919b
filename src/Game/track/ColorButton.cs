namespace RunBrawl.Game.Track;

/// <summary>The colours of a colour gate and of its floor buttons.</summary>
public enum ColorButton
{
    Green = 0,
    Red = 1,
    Yellow = 2,
}
