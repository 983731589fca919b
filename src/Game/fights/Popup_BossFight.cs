using RunBrawl.Engine;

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

    // The bar sits on the canvas, which outlives the level: a countdown cut short by a reload must not leave it up.
    protected override void Start() => Hide_Booster();

    protected override void OnDestroy()
    {
        Hide_Booster();
        if (Instance == this) Instance = null;
    }

    public void SetSwipe(bool _b) { }
}
