namespace RunBrawl.Game.Track;

/// <summary>One colour a colour gate can take.</summary>
public sealed class MeshColorGate
{
    public ColorButton color;
}
