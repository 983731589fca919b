using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Fights;

/// <summary>The booster countdown bar: each booster counts down on it and runs its end when its time is up.</summary>
public sealed partial class Popup_BossFight
{
    public HPBar? barBooster;

    /// <summary>Length of the countdown shown now; a second booster rescales the bar without stopping the first.</summary>
    public float timeBooster = 4f;

    public UiImage? imgIcon;
    public UiSprite[] sprIcon = [];

    public bool IsBoosterShown => barBooster is not null && barBooster.GameObject.ActiveSelf;

    /// <summary>Counts <paramref name="duration"/> seconds of game time down on the bar, hides it, then calls <paramref name="callback"/>.</summary>
    public void Booster_Show(float duration, int icon, Action? callback)
    {
        timeBooster = duration;
        if (imgIcon is not null && (uint)icon < (uint)sprIcon.Length) imgIcon.Sprite = sprIcon[icon];
        barBooster?.HpUpdate(1f);
        Show(barBooster?.GameObject, true);
        StartSequence(IE_Booster(duration, callback));
    }

    public void Hide_Booster() => barBooster?.GameObject.SetActive(false);

    private IEnumerator IE_Booster(float duration, Action? callback)
    {
        // Counted down frame by frame, checked after each frame: even a countdown of 0 shows for one frame.
        float remaining = duration;
        do
        {
            remaining -= Time.DeltaTime;
            barBooster?.HpUpdate(timeBooster > 0f ? MathUtil.Clamp01(remaining / timeBooster) : 0f);
            yield return Yielders.EndOfFrame;
        }
        while (remaining > 0f);
        Hide_Booster();
        callback?.Invoke();
    }
}
