using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Fights;

/// <summary>
/// A bar on the fight screen: one filled image, and optionally a pale trail behind it that shows the life
/// just lost and catches up with the bar over about half a second, so a blow reads as a chunk knocked off.
/// </summary>
public sealed class HPBar : Component
{
    public UiImage? imgHp;
    public UiImage? imgTrail;

    /// <summary>Share of the gap to the bar the trail closes each second.</summary>
    public float trailRate = 6f;

    /// <summary>Fill from 0 (empty) to 1 (full).</summary>
    public void HpUpdate(float value)
    {
        if (imgHp is not null) imgHp.FillAmount = value;
        // A bar that fills up again (a new fight) has no trail to show.
        if (imgTrail is not null && imgTrail.FillAmount < value) imgTrail.FillAmount = value;
    }

    protected override void Update()
    {
        if (imgTrail is null || imgHp is null || Time.Paused) return;
        float trail = imgTrail.FillAmount, bar = imgHp.FillAmount;
        if (trail <= bar) return;
        // Unscaled: the trail keeps its pace through a slow-motion finisher.
        float next = trail - (trail - bar) * MathF.Min(1f, trailRate * Time.UnscaledDeltaTime) - 0.002f;
        imgTrail.FillAmount = MathF.Max(next, bar);
    }
}
