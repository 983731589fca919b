using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The fight screen of a level. During the run it carries the booster countdown bar; its fight widgets
/// come with the fights.
/// </summary>
public sealed partial class Popup_BossFight : Component
{
    public static Popup_BossFight? Instance { get; private set; }

    /// <summary>Money multiplier of the money and big-boss endings; 1.6 when an ending starts.</summary>
    public float bonusMulti = 1.6f;

    protected override void Awake() => Instance = this;

    /// <summary>The canvas panel holding this screen's widgets (the canvas outlives the level; the screen does not).</summary>
    public GameObject? objPanel;

    /// <summary>Recording builds (<c>GameManager.isTurnOffUI</c>) show none of the screen; countdowns still run.</summary>
    private bool _uiOff;

    protected override void Start()
    {
        // A countdown cut short by a reload must not leave the bar up.
        Hide_Booster();
        _uiOff = GameManager.Ins?.isTurnOffUI == true;
        if (!_uiOff || objPanel is null) return;
        var node = objPanel.Node;
        for (int i = 0; i < node.ChildCount; i++) node.GetChild(i).GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Hide_Booster();
        if (Instance == this) Instance = null;
    }

    public void SetSwipe(bool _b) { }
}
