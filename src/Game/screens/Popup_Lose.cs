using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The lose screen, first cut: both forms offer the retry. The revive countdown and the skip-level ad
/// come with the full screen.
/// </summary>
public sealed class Popup_Lose : Component
{
    public static Popup_Lose? Ins { get; private set; }

    public UiText? txtLevel;
    public GameObject? btnReset;
    public GameObject? objBlockInput;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void ShowRevive() => Prepare();

    public void ShowDontRevive() => Prepare();

    /// <summary>The retry button: the same level again behind a cross-fade.</summary>
    public void ResetGame()
    {
        UiSound.Click();
        objBlockInput?.SetActive(true);
        CanvasManager.Ins?.SwitchUI(CanvasManager.ReloadGame);
    }

    private void Prepare()
    {
        txtLevel?.SetNumber((DataManager.Ins?.playerData.level ?? 0) + 1, "LEVEL ");
        objBlockInput?.SetActive(false);
        btnReset?.SetActive(true);
    }
}
