namespace RunBrawl.Game.Core;

/// <summary>A catalogue of the skin and hat shop (one for skins, one for hats).</summary>
public sealed class SkinData
{
    public List<SkinInfo> skins = new();
}
