using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The five-star rating prompt. OK can only be pressed once a star is chosen, and whatever the count it
/// leads to the game's page in the app store. The choice is not stored.
/// </summary>
public sealed class Popup_Rate : Component
{
    public static Popup_Rate? Ins { get; private set; }

    public UiButton? btnOk;
    /// <summary>The stars in order; the first child of each is its lit picture.</summary>
    public UiRect[] lstStar = Array.Empty<UiRect>();

    private int _starSelected;

    /// <summary>1 to 5 after a choice, 0 before.</summary>
    public int StarSelected => _starSelected;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init()
    {
        ClealAll();
        _starSelected = 0;
        if (btnOk is not null) btnOk.Interactable = false;
    }

    public void ClealAll()
    {
        foreach (var star in lstStar) Lit(star)?.SetActive(false);
    }

    public void SelectStar(int idIndx)
    {
        UiSound.Click();
        ClealAll();
        if (btnOk is not null) btnOk.Interactable = true;
        idIndx = Math.Clamp(idIndx, 0, lstStar.Length - 1);
        _starSelected = idIndx + 1;
        for (int i = 0; i <= idIndx; i++) Lit(lstStar[i])?.SetActive(true);
    }

    public void BtnOk()
    {
        UiSound.Click();
        var platform = GamePlatform.Current;
        if (platform is null) Log.Warning("Rate: no platform to open the store page with.");
        else
        {
            Log.Info($"Rate: {_starSelected} stars");
            WebAddress.TryOpen(platform.WebOpener, platform.StorePage.PageAddress(platform.ApplicationId));
        }
        Close();
    }

    public void Close() => GameObject.SetActive(false);

    private static GameObject? Lit(UiRect star) =>
        star.GameObject.Node.ChildCount > 0 ? star.GameObject.Node.GetChild(0).GameObject : null;
}
