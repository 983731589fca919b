using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>
/// Creates the three core managers of the first scene in the order they rely on: the game manager (its
/// catalogues are in place when it wakes), the lookup tables, then the profile manager, whose load in its
/// first Start reads the game manager's catalogues. Start runs in creation order, so the marketing grant of
/// the game manager runs before the profile load (see docs/save-format.md).
/// </summary>
public static class CoreManagers
{
    public static void Create(EngineHost host, GameCatalogues catalogues, bool isMKT = false, bool isTurnOffUI = false, bool isSkipAds = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(catalogues);

        host.CreateObject("GameManager").Attach(new GameManager
        {
            listSkin = catalogues.listSkin,
            skinData = catalogues.skinData,
            shoesData = catalogues.shoesData,
            upgradeData = catalogues.upgradeData,
            isMKT = isMKT,
            isTurnOffUI = isTurnOffUI,
            isSkipAds = isSkipAds,
        });
        host.CreateObject("AllScriptable").Attach(new AllScriptable { source = catalogues });
        host.CreateObject("DataManager").AddComponent<DataManager>();
    }
}
