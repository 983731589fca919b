using RunBrawl.Engine;

namespace RunBrawl.Game.Screens;

/// <summary>Owns the screen canvas and decides which panel is shown.</summary>
public sealed class CanvasManager : Component
{
    public static CanvasManager? Ins { get; private set; }

    protected override void Awake() => Ins = this;

    public void ShowLoading() { }
    public void ShowHome() { }
    public void ShowInGame(bool isNewGame) { }
    public void ShowWin(int goldColect, int energyColect, int key) { }
    public void ShowLose() { }
    public void ShowLoseNoRevive() { }
    public void ShowShop() { }
    public void HideShop() { }
    public void ShowSetting() { }
    public void ShowWaiting(bool _b) { }
    public void HideOldPopup() { }
    public void ShowOldPopup() { }
    public void SwitchUI(Action action) => action();
}
