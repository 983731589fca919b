using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The win screen, first cut: shows what the run brought and goes on to the next scene load. Banking the
/// money, the keys, the reward bar and the chest come with the full screen.
/// </summary>
public sealed class Popup_Win : Component
{
    public static Popup_Win? Ins { get; private set; }

    public UiText? txtLevel;
    public UiText? txtCollectGold;
    public UiText? txtEnergy;
    public UiText? txtKey;
    public GameObject? btnNext;
    public GameObject? objBlockInput;

    private int _collectGold;

    public int CollectGold => _collectGold;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init(int goldColect, int energyColect, int key)
    {
        _collectGold = goldColect;
        txtLevel?.SetNumber((DataManager.Ins?.playerData.level ?? 0) + 1, "LEVEL ");
        txtCollectGold?.SetNumber(goldColect, "+");
        txtEnergy?.SetNumber(energyColect);
        txtKey?.SetNumber(key);
        BlockInput(false);
        btnNext?.SetActive(true);
    }

    /// <summary>The next button.</summary>
    public void CollectNormal()
    {
        UiSound.Click();
        BlockInput(true);
        NextScene();
    }

    public void NextScene() => CanvasManager.Ins?.SwitchUI(CanvasManager.ReloadGame);

    public void BlockInput(bool isBlock) => objBlockInput?.SetActive(isBlock);
}
