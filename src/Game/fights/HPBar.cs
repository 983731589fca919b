using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Fights;

/// <summary>A bar on the fight screen: one filled image.</summary>
public sealed class HPBar : Component
{
    public UiImage? imgHp;

    /// <summary>Fill from 0 (empty) to 1 (full).</summary>
    public void HpUpdate(float value)
    {
        if (imgHp is not null) imgHp.FillAmount = value;
    }
}
