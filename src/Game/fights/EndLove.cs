using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The love ending's partner: waits past the finish line and celebrates when the runner walks up. The n-th
/// partner met wears the n-th look; past the last look, a random one. The very first partner only gets the
/// opening hearts; every later one keeps a ring of hearts going after the greeting.
/// </summary>
public sealed class EndLove : Component
{
    public const float TurnAngle = -45f;
    public const float HeartsSeconds = 1f;

    public static EndLove? Ins { get; private set; }

    public Animator? anim;
    public GameObject? fxHeartS;
    public GameObject? fxHeartE;
    public Material? matGirl;
    public Texture[] textureGirl = [];

    /// <summary>The look chosen for this level.</summary>
    public int _value;

    /// <summary>The partner has greeted the runner (for the rest of the level).</summary>
    public bool IsCelebrating { get; private set; }

    protected override void Awake()
    {
        Ins = this;
        _value = DataManager.Ins?.playerData.valueGirl ?? 0;
        if (textureGirl.Length == 0) return;
        _value = LookChoice.ByCounter(Random, _value, textureGirl.Length);
        if (matGirl is not null) matGirl.MainTexture = textureGirl[_value];
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The runner has arrived: the partner turns to the camera, cheers and sends hearts up.</summary>
    public void Trigger_Win()
    {
        if (IsCelebrating) return;
        IsCelebrating = true;
        var body = anim?.Node ?? Node;
        body.LocalEulerAngles = new Vector3(0f, TurnAngle, 0f);
        anim?.Play("Victory");
        fxHeartS?.SetActive(true);
        StartSequence(IE_Hearts());
        if (DataManager.Ins?.playerData is { } profile) profile.valueGirl++;
    }

    private IEnumerator IE_Hearts()
    {
        yield return Yielders.Get(HeartsSeconds);
        fxHeartS?.SetActive(false);
        if (_value != 0) fxHeartE?.SetActive(true);
    }
}
