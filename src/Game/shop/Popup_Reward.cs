using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The win screen's reward: when the reward bar fills, it offers one of the skins that are only won by
/// playing. So far it answers the win screen's question, whether such a skin is still locked; the popup
/// itself (the preview, the claim-with-an-ad button, no thanks) is not built yet.
/// </summary>
public sealed class Popup_Reward : Component
{
    public static Popup_Reward? Ins { get; private set; }

    /// <summary>The candidates found by the last <see cref="OnStart"/>, in catalogue order.</summary>
    public readonly List<SkinInfo> skins = new();

    /// <summary>The ad of the current offer has paid out.</summary>
    public bool isWatchAds;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// Collects the play-only skins the player has not unlocked yet; true when there is at least one, so
    /// the win screen fills its bar. A skin with no record in the profile counts as locked.
    /// </summary>
    public bool OnStart()
    {
        skins.Clear();
        isWatchAds = false;
        var catalogue = GameManager.Ins?.skinData.skins;
        var profile = DataManager.Ins?.playerData;
        if (catalogue is null || profile is null) return false;
        foreach (SkinInfo info in catalogue)
            if (info.isPlaying && IsLocked(profile.skins, info.id)) skins.Add(info);
        return skins.Count > 0;
    }

    private static bool IsLocked(List<UserSkin> records, Enum_Skin id)
    {
        foreach (UserSkin record in records)
            if (record.id == id) return record.isLock;
        return true;
    }
}
