using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The fight screen of a level: both life bars, the tap and swipe hints, the bonus panel (timer ring and
/// multiplier), the slap bar's place, the booster countdown bar and the tap-to-charge panel. Each operation
/// only shows, hides or fills its widgets.
/// </summary>
public sealed partial class Popup_BossFight : Component
{
    public static Popup_BossFight? Instance { get; private set; }

    public GameObject? objContent;
    public GameObject? objBarSlap;
    public HPBar? hpYou;
    public HPBar? hpBoss;
    public GameObject? objTap;
    public GameObject? objSafetyBox;
    public GameObject? objSwipe;
    public UiImage? imgTime;
    public UiText? txtTime;
    public ScreenAttackBoss? screenAtkBoss;

    /// <summary>Money multiplier of the money and big-boss endings; each of them loads 1.6 when it starts.</summary>
    public float bonusMulti = 2.8f;

    protected override void Awake() => Instance = this;

    /// <summary>The canvas panel holding this screen's widgets (the canvas outlives the level; the screen does not).</summary>
    public GameObject? objPanel;

    /// <summary>Recording builds (<c>GameManager.isTurnOffUI</c>) show none of the screen; countdowns still run.</summary>
    private bool _uiOff;

    protected override void Start()
    {
        // The canvas outlives the level: a fight cut short by a reload must not leave its widgets up.
        HideAll();
        _uiOff = GameManager.Ins?.isTurnOffUI == true;
        if (!_uiOff || objPanel is null) return;
        var node = objPanel.Node;
        for (int i = 0; i < node.ChildCount; i++) node.GetChild(i).GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        HideAll();
        if (Instance == this) Instance = null;
    }

    private void HideAll()
    {
        Hide_Booster();
        Show(objContent, false);
        Show(objBarSlap, false);
        Show(objTap, false);
        Show(objSafetyBox, false);
        Show(objSwipe, false);
        screenAtkBoss?.GameObject.SetActive(false);
    }

    private void Show(GameObject? widget, bool on)
    {
        if (widget is not null && (!on || !_uiOff)) widget.SetActive(on);
    }

    private void FullBars()
    {
        hpYou?.HpUpdate(1f);
        hpBoss?.HpUpdate(1f);
    }

    public void Fight_Start()
    {
        FullBars();
        Show(objContent, true);
        Show(objTap, true);
    }

    public void Fight_Start_Slap()
    {
        FullBars();
        Show(objContent, true);
        Show(objTap, true);
        Show(objBarSlap, true);
        Character.CharacterControl.Instance?.SetTurn();
    }

    public void Fight_Start_End_5()
    {
        FullBars(); // the canvas outlives the level: no fill left over from an earlier fight
        Show(objContent, true);
        Show(objTap, true);
    }

    public void FightBigBoss()
    {
        FullBars();
        Show(objContent, true);
    }

    public void Fight_Complete()
    {
        Show(objContent, false);
        Show(objTap, false);
    }

    public void FightStun()
    {
        Show(objContent, false);
        SafetyBox_Update(1f);
        Show(objSafetyBox, true);
        Show(objTap, true);
    }

    public void SafetyBox_Start()
    {
        SafetyBox_Update(1f);
        Show(objSafetyBox, true);
        Show(objTap, true);
    }

    public void SafetyBox_Complete()
    {
        Show(objSafetyBox, false);
        Show(objTap, false);
    }

    public void SafetyBox_Update(float v)
    {
        if (imgTime is not null) imgTime.FillAmount = v;
    }

    /// <summary>One bonus hit: +0.21 kept to one decimal, so from 1.6 the hits show 1.8, 2, 2.2, 2.4.</summary>
    public void SafetyBox_UpdateText()
    {
        bonusMulti = (float)DecimalText.OneDecimal(bonusMulti + 0.21f);
        ShowBonus();
    }

    public void Load_Bonus(float v)
    {
        bonusMulti = v;
        ShowBonus();
    }

    private void ShowBonus()
    {
        if (txtTime is null) return;
        Span<char> text = stackalloc char[24];
        txtTime.SetText(text[..DecimalText.Write(text, "x", bonusMulti)]);
    }

    public float MoneyMulti() => bonusMulti;

    public void Update_You(float v) => hpYou?.HpUpdate(v);

    public void Update_Boss(float v) => hpBoss?.HpUpdate(v);

    public void SetTap(bool _b) => Show(objTap, _b);

    public void SetSwipe(bool _b) => Show(objSwipe, _b);

    public void Screen_AttackBoss(Action? callback) => screenAtkBoss?.Show(callback);
}
