namespace RunBrawl.Game.Core;

/// <summary>The sky colours, picked by level.</summary>
public sealed class SkyData
{
    public List<SkyInfo> skybox = new();
}
