using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Screens;

/// <summary>
/// Owns the screen canvas and decides which panel is shown. Main screens replace each other through
/// <see cref="_oldPopupOpen"/>; overlays (settings, rating, waiting, the fade) open on top and close themselves.
/// </summary>
public sealed class CanvasManager : Component
{
    private const float FadeTime = 0.35f;

    public static CanvasManager? Ins { get; private set; }

    public GameObject? popup_Loading;
    public GameObject? popup_Home;
    public GameObject? popup_InGame;
    public GameObject? popup_Win;
    public GameObject? popup_Lose;
    public GameObject? popup_Chest;
    public GameObject? popup_Shop;
    public GameObject? popup_Unlock;
    public Popup_Claim? popup_Claim;
    public GameObject? popup_Setting;
    public GameObject? popup_Rate;
    public GameObject? popup_Waiting;
    public GameObject? popup_Loading_2;
    public GameObject? popup_Practice;

    private GameObject? _oldPopupOpen;

    // The test keys read "went down this frame"; a frame without a physics step hands them to the next step.
    private bool _carryW, _carryL;
    private int _keysFrame = -1;

    /// <summary>The main screen shown now (null before the loading screen hands over).</summary>
    public GameObject? CurrentPopup => _oldPopupOpen;

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            Host.Destroy(this);
            return;
        }
        Ins = this;
    }

    protected override void Start()
    {
        if (Ins == this) ShowLoading();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void FixedUpdate()
    {
        if (_keysFrame == Time.FrameCount) return; // several steps in one frame still act once per press
        _keysFrame = Time.FrameCount;
        var input = Host.Input;
        bool w = _carryW || input.KeyPressed(Key.W);
        bool l = _carryL || input.KeyPressed(Key.L);
        _carryW = _carryL = false;
        if (Replay.ReplayOffer.HoldsWatchKey) w = false; // the lose screen's WATCH has the key then
        if (w) ShowWin(50, 20, 1);
        else if (l) ShowLose();
    }

    protected override void Update()
    {
        if (_keysFrame == Time.FrameCount) return;
        var input = Host.Input;
        _carryW |= input.KeyPressed(Key.W);
        _carryL |= input.KeyPressed(Key.L);
    }

    public void ShowLoading() => popup_Loading?.SetActive(true);

    public void ShowHome()
    {
        Time.TimeScale = 1f;
        HideOldPopup();
        Open(popup_Home);
    }

    public void ShowInGame(bool isNewGame)
    {
        HideOldPopup();
        popup_InGame?.SetActive(true);
        if (isNewGame) popup_InGame?.GetComponent<Popup_InGame>()?.Init();
        _oldPopupOpen = popup_InGame;
    }

    public void ShowWin(int goldColect, int energyColect, int key)
    {
        HideOldPopup();
        popup_Win?.SetActive(true);
        popup_Win?.GetComponent<Popup_Win>()?.Init(goldColect, energyColect, key);
        _oldPopupOpen = popup_Win;
        DataManager.Ins?.ShowTheReview();
    }

    public void ShowLose()
    {
        HideOldPopup();
        popup_Lose?.SetActive(true);
        popup_Lose?.GetComponent<Popup_Lose>()?.ShowRevive();
        _oldPopupOpen = popup_Lose;
    }

    public void ShowLoseNoRevive()
    {
        HideOldPopup();
        popup_Lose?.SetActive(true);
        popup_Lose?.GetComponent<Popup_Lose>()?.ShowDontRevive();
        _oldPopupOpen = popup_Lose;
    }

    public void ShowChest()
    {
        HideOldPopup();
        SwitchUI(() => Open(popup_Chest));
    }

    /// <summary>The shop stands in for the home panel; the current screen stays the home screen.</summary>
    public void ShowShop()
    {
        popup_Home?.SetActive(false);
        popup_Shop?.SetActive(true);
        Shop.ShopManager.Instance?.Popup_Open();
    }

    public void HideShop()
    {
        popup_Home?.SetActive(true);
        popup_Shop?.SetActive(false);
    }

    public void ShowSetting() => popup_Setting?.SetActive(true);

    public void ShowRate()
    {
        popup_Rate?.SetActive(true);
        popup_Rate?.GetComponent<Popup_Rate>()?.Init();
    }

    public void ShowWaiting(bool _b) => popup_Waiting?.SetActive(_b);

    public void HideOldPopup()
    {
        if (_oldPopupOpen is not null && !_oldPopupOpen.IsDestroyed) _oldPopupOpen.SetActive(false);
    }

    public void ShowOldPopup()
    {
        if (_oldPopupOpen is not null && !_oldPopupOpen.IsDestroyed) _oldPopupOpen.SetActive(true);
    }

    /// <summary>
    /// Covers the screen with the fade overlay (0.35 s), runs <paramref name="action"/> while covered, then
    /// uncovers it (0.35 s) and switches the overlay off.
    /// </summary>
    public void SwitchUI(Action action)
    {
        var overlay = popup_Loading_2;
        var group = overlay?.GetComponent<UiFadingGroup>();
        var tweens = Host.GetSystem<TweenSystem>();
        if (overlay is null || group is null || tweens is null)
        {
            // No overlay to hide the switch behind: do the work at once rather than never.
            action();
            return;
        }

        overlay.SetActive(true);
        group.Alpha = 0f;
        // Unscaled: the fade is the screen's, and a run left from the pause stays held under it.
        tweens.Fade(group, 1f, FadeTime).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
        {
            action();
            tweens.Fade(group, 0f, FadeTime).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => overlay.SetActive(false));
        });
    }

    /// <summary>
    /// What the cross-fades of the win, lose and chest screens do while the screen is covered: load the
    /// game scene for the (possibly advanced) level and show the home screen.
    /// </summary>
    public static void ReloadGame()
    {
        var canvas = Ins;
        if (canvas is null) return;
        var scenes = canvas.Host.Scenes;
        if (scenes.IsRegistered(Popup_Loading.GameScene)) scenes.Load(Popup_Loading.GameScene);
        else Log.Error("CanvasManager: the game scene is not registered; showing the home screen without a reload.");
        canvas.ShowHome();
    }

    /// <summary>The practice panel opens over the home screen, which stays the current screen.</summary>
    public void ShowPractice() => popup_Practice?.SetActive(true);

    public void HidePractice() => popup_Practice?.SetActive(false);

    // The chest and unlock popups still call these; the screens they stood for are gone.
    public void ShowUnlock() { }

    /// <summary>Brings up the unlock popup over the chest room, before the chest hands it its prize.</summary>
    public void ShowUnlock_2() => popup_Unlock?.SetActive(true);

    /// <summary>A skin the unlock popup has just completed is shown off by the claim popup.</summary>
    public void ShowUnlockFull(Enum_Skin skin) => popup_Claim?.Init(skin);

    private void Open(GameObject? popup)
    {
        popup?.SetActive(true);
        _oldPopupOpen = popup;
    }
}
