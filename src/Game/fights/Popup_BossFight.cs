using RunBrawl.Engine;

namespace RunBrawl.Game.Fights;

/// <summary>The fight screen with the booster countdown bar and the swipe hint.</summary>
public sealed class Popup_BossFight : Component
{
    public static Popup_BossFight? Instance { get; private set; }

    /// <summary>Money multiplier of the money and big-boss endings; 1.6 when an ending starts.</summary>
    public float bonusMulti = 1.6f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Hide_Booster() { }

    public void SetSwipe(bool _b) { }
}
