using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Settings;

/// <summary>
/// The recording panel of the settings popup (marketing builds only): hide the whole interface while it keeps
/// working, and switch ads off for this run (never saved).
/// </summary>
public sealed class popup_mkt : Component
{
    public UiFadingGroup? canvas;
    public GameObject? panel;
    public UiToggle? togUI;
    public UiToggle? togNoAds;

    protected override void OnEnable()
    {
        if (canvas is not null) canvas.Alpha = 1f;
        panel?.SetActive(GameManager.Ins?.isMKT == true);
        togUI?.SetIsOnWithoutNotify(GameManager.Ins?.isTurnOffUI != true);
        togNoAds?.SetIsOnWithoutNotify(DataManager.Ins?.isNoAds == true);
    }

    public void BtnOk()
    {
        if (DataManager.Ins is { } data && togNoAds is not null) data.isNoAds = togNoAds.IsOn;
        if (canvas is not null) canvas.Alpha = togUI?.IsOn != false ? 1f : 0f;
        Popup_Setting.Ins?.Close();
    }
}
