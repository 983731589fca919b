using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>
/// One upgrade card of the home screen ("DISTANCE X" or "KICK"): price, level and caption, and whether the
/// upgrade is bought with gold or with a watched ad.
/// </summary>
public sealed class UpgradeBtn : Component
{
    public UiText? txtGold;
    public UiText? txtAds;
    public UiText? txtLevel;
    public UiText? txtContent;

    /// <summary>What the upgrade gives now, where the caption alone does not say it ("DAMAGE 100" on KICK).</summary>
    public UiText? txtValue;

    /// <summary>Authored: true for "KICK", false for "DISTANCE X".</summary>
    public bool isKick;

    public GameObject? fxUpgrade;
    public UiPunch? anim;

    /// <summary>The price strip, green while gold pays and purple while an ad does.</summary>
    public UiImage? imgPrice;
    public Color colorGold = Color.Green;
    public Color colorAds = Color.Blue;

    public PopupHome? pHome;
    public bool isLoad;
    public bool isAds;

    protected override void OnEnable() => fxUpgrade?.SetActive(false);

    public void UpdateInfo(string _gold, string _level, string _content, PopupHome _pHome, bool _isAds)
    {
        if (!isLoad)
        {
            pHome = _pHome;
            isLoad = true;
        }
        isAds = _isAds;
        txtAds?.GameObject.SetActive(_isAds);
        txtGold?.GameObject.SetActive(!_isAds);
        if (imgPrice is not null) imgPrice.Color = _isAds ? colorAds : colorGold;
        txtGold?.SetText(_gold);
        txtLevel?.SetText(_level);
        txtContent?.SetText(_content);
    }

    public void Button_Upgrade()
    {
        fxUpgrade?.SetActive(false);
        pHome?.UpgradeLevel(isKick, fxUpgrade, anim, isAds);
    }
}
