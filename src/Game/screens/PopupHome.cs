using System.Collections;
using System.Globalization;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The home screen before every level: level and gold, the start button, and the two permanent upgrades,
/// bought with gold or, when the player is short, with a rewarded ad.
/// </summary>
public sealed class PopupHome : Component
{
    public const string UpgradePlacement = "Upgrade";

    public static PopupHome? Ins { get; private set; }

    public UiFadingGroup? g_BtnStartGame;
    public UiText? txtLevel;
    public UiText? txtHome;
    public UpgradeBtn? btnDistance;
    public UpgradeBtn? btnKick;
    public GameObject? btnShop;
    public GameObject? btnPractice;

    private UpgradeData? _up;
    private PlayerData? _p;
    private bool _duplicate;

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            _duplicate = true;
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
    }

    protected override void OnEnable()
    {
        if (_duplicate) return;
        if (g_BtnStartGame is not null)
        {
            g_BtnStartGame.GameObject.SetActive(true);
            g_BtnStartGame.Alpha = 1f;
        }

        var p = DataManager.Ins?.playerData;
        if (p is not null)
        {
            txtLevel?.SetNumber(p.level + 1, "LEVEL ");
            txtHome?.SetNumber(p.gold);
        }
        LoadUpgrade();

        if (GameManager.Ins?.isTurnOffUI == true)
        {
            var node = Node;
            for (int i = 0; i < node.ChildCount; i++) node.GetChild(i).GameObject.SetActive(false);
            return;
        }
        // The first level teaches the run itself; upgrades come after it.
        bool upgrades = p is not null && p.level > 0;
        btnDistance?.GameObject.SetActive(upgrades);
        btnKick?.GameObject.SetActive(upgrades);
        btnShop?.SetActive(true);
        // The practice room opens once there is an ending to practise.
        btnPractice?.SetActive(Practice.PracticeRun.Ins is { Record.IsEmpty: false });
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void BtnStartGame()
    {
        UiSound.Click();
        StartSequence(IE_FadeStartButton());
        CanvasManager.Ins?.ShowInGame(true);
        MainManager.Ins?.Game_Start();
    }

    public void BtnPractice()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowPractice();
    }

    public void BtnShop()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowShop();
    }

    // The settings panel arrives with its own screen; the button only answers the tap for now.

    public void BtnSetting()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowSetting();
    }

    public static int DistancePrice(UpgradeData u, PlayerData p) => ProfileLimits.Price(u.MultiPrice, p.lvDistance, u.MultiPricePerLv);

    public static int KickPrice(UpgradeData u, PlayerData p) => ProfileLimits.Price(u.KickPrice, p.lvKick, u.KickPricePerLv);

    /// <summary>Refreshes both upgrade cards and the gold label from the profile.</summary>
    public void LoadUpgrade()
    {
        _up = GameManager.Ins?.upgradeData;
        _p = DataManager.Ins?.playerData;
        if (_up is null || _p is null) return;

        int distance = DistancePrice(_up, _p);
        string multi = GameManager.Ins!.MultiEnd.ToString(CultureInfo.CurrentCulture);
        btnDistance?.UpdateInfo(distance.ToString(CultureInfo.InvariantCulture), "LEVEL " + _p.lvDistance.ToString(CultureInfo.InvariantCulture),
            "DISTANCE X" + multi, this, _p.gold < distance);

        int kick = KickPrice(_up, _p);
        btnKick?.UpdateInfo(kick.ToString(CultureInfo.InvariantCulture), "LEVEL " + _p.lvKick.ToString(CultureInfo.InvariantCulture),
            "KICK", this, _p.gold < kick);
        // What a blow takes off a boss at this KICK level.
        btnKick?.txtValue?.SetNumber((long)_up.KickDamage * _p.lvKick, "DAMAGE ");

        txtHome?.SetNumber(_p.gold);
    }

    /// <summary>Buys one level of an upgrade: for a rewarded ad in ad mode, otherwise for its price in gold.</summary>
    public void UpgradeLevel(bool _isKick, GameObject? fx, UiPunch? anim, bool _isAds)
    {
        if (_isAds)
        {
            AdsManager.Ins?.ShowRewardedAd(UpgradePlacement, () =>
            {
                var profile = DataManager.Ins?.playerData;
                if (profile is null) return;
                Raise(profile, _isKick);
                Celebrate(fx, anim);
            }, null);
            Haptic.Vibrate();
            return;
        }

        _up = GameManager.Ins?.upgradeData;
        _p = DataManager.Ins?.playerData;
        if (_up is null || _p is null) return;
        int price = _isKick ? KickPrice(_up, _p) : DistancePrice(_up, _p);
        if (_p.gold < price)
        {
            LoadUpgrade();
            Haptic.Vibrate();
            return;
        }
        _p.gold -= price;
        Raise(_p, _isKick);
        Celebrate(fx, anim);
        Haptic.Vibrate();
    }

    private static void Raise(PlayerData p, bool isKick)
    {
        int max = GameManager.Ins?.upgradeData.MaxLevel ?? int.MaxValue;
        if (isKick) p.lvKick = Math.Min(p.lvKick + 1, max);
        else p.lvDistance = Math.Min(p.lvDistance + 1, max);
        Log.Info($"Upgrade bought: {(isKick ? "KICK" : "DISTANCE X")} level {(isKick ? p.lvKick : p.lvDistance)}");
        // A purchase is saved at once, so nothing bought is lost to a crash.
        DataManager.Ins?.SaveData();
    }

    private void Celebrate(GameObject? fx, UiPunch? anim)
    {
        fx?.SetActive(true);
        anim?.Play();
        UiSound.Upgrade();
        LoadUpgrade();
    }

    private IEnumerator IE_FadeStartButton()
    {
        var group = g_BtnStartGame;
        if (group is null) yield break;
        while (true)
        {
            group.Alpha -= 15f * Time.DeltaTime;
            yield return Yielders.Get(0.02f);
            if (group.Alpha <= 0f)
            {
                group.GameObject.SetActive(false);
                yield break;
            }
        }
    }
}
