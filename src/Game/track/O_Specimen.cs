using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// A specimen in a glass case. Breaking the glass swaps the specimen for the breaking effect for five
/// seconds; the case's ambient sound object is switched by the level driver as the part shop opens and closes.
/// </summary>
public sealed class O_Specimen : Component
{
    public const float EffectSeconds = 5f;

    public static O_Specimen? Ins { get; private set; }

    public GameObject? objSpeci;
    public GameObject? objFx;
    public GameObject? objSound;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void BreakGlass()
    {
        objSpeci?.SetActive(false);
        objFx?.SetActive(true);
        StartSequence(IE_HideFx());
    }

    private IEnumerator IE_HideFx()
    {
        yield return Yielders.Get(EffectSeconds);
        objFx?.SetActive(false);
    }
}
