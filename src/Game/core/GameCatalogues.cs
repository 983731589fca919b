namespace RunBrawl.Game.Core;

/// <summary>Every catalogue the core managers start from, as <see cref="CatalogueLoader"/> reads them.</summary>
public sealed class GameCatalogues
{
    public RegisterSkin listSkin = new();
    public SkinData skinData = new();
    public SkinData shoesData = new();
    public UpgradeData upgradeData = new();
    public RewardEnd reward = new();
    public SkyData skybox = new();
    public List<CharacterData> characters = new();
}
