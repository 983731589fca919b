using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The slap duel's force bar: a marker sweeps the bar, the middle is the hardest slap. It shows on the
/// player's turn and stays hidden (still sweeping) on the opponent's, whose slap takes wherever it is.
/// The turn banner ("Your Turn" / "Boss Turn") pops over the bar at each turn's start.
/// </summary>
public sealed class popup_Slap : Component
{
    public const string PlayerTurnText = "Your Turn";
    public const string BossTurnText = "Boss Turn";

    /// <summary>Bar lengths a second: one sweep across is 0.4 s.</summary>
    public const float Speed = 2.5f;

    /// <summary>
    /// Seconds the player's turn waits for a slap once it is open; then the turn is lost to the opponent, so a
    /// player who stops tapping loses the duel instead of holding it up for ever.
    /// </summary>
    public const float TurnLimit = 6f;

    /// <summary>The bar takes a tap only when it is at least this opaque.</summary>
    public const float TapOpacity = 0.9f;

    public static popup_Slap? Ins { get; private set; }

    public UiSlider? slider;
    public UiFadingGroup? group;
    public UiText? txt;
    public UiFadingGroup? playerTurn;

    public bool _isStart;
    public float _dir;

    private Action<float>? _setBannerScale;
    // Sequence handles are pooled, so a finished one may already run someone else's: each routine carries
    // the number of its start instead, and gives up when a later start has replaced it.
    private int _bannerId;
    private int _turnId;
    private int _fadeId;
    private WaitUntil? _barShown;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    private TweenSystem? Tweens => Host.GetSystem<TweenSystem>();

    /// <summary>Where the marker stands, 0 to 1.</summary>
    public float Value => slider?.Value ?? 0f;

    /// <summary>The bar is up enough to take a slap.</summary>
    public bool CanTap => group is not null && group.Alpha >= TapOpacity;

    protected override void Update()
    {
        if (!_isStart || slider is null) return;
        slider.Value += Time.DeltaTime * _dir * Speed;
        if (slider.Value >= 1f) _dir = -1f;
        else if (slider.Value <= 0f) _dir = 1f;
    }

    /// <summary>Force of a marker position: 4 in the middle down to 1 at the ends; a shared bound takes the higher.</summary>
    public static int ForceAt(float v)
    {
        if (v >= 0.42f && v <= 0.58f) return 4;
        if ((v >= 0.26f && v <= 0.42f) || (v >= 0.58f && v <= 0.73f)) return 3;
        if ((v >= 0.10f && v <= 0.26f) || (v >= 0.73f && v <= 0.90f)) return 2;
        return 1;
    }

    public float GetForce() => ForceAt(Value);

    /// <summary>2 for a strong slap (force 3 or more), else 1.</summary>
    public int GetTypeSlap() => GetForce() >= 3f ? 2 : 1;

    public void InitPlayer()
    {
        // No slap until the turn has been open a second (IE_PlayerReady lets it in); the duel's first turn
        // would otherwise take an early tap and then, a second later, a second slap.
        if (CharacterControl.Instance is { } hero) hero.status.isAttack = true;
        Restart(visible: true);
        Popup_BossFight.Instance?.SetTap(true);
        Banner(PlayerTurnText);
        StartSequence(IE_PlayerReady(++_turnId));
    }

    public void InitBoss()
    {
        Restart(visible: false);
        Popup_BossFight.Instance?.SetTap(false);
        StartSequence(IE_BossTurn(++_turnId));
    }

    /// <summary>Freezes the marker where it is (its force holds for the slap) and fades the bar out.</summary>
    public void Stop()
    {
        _isStart = false;
        StartSequence(IE_FadeOut(++_fadeId));
    }

    /// <summary>Takes the bar down at once: no marker, no turn still to come.</summary>
    public void Deactivate()
    {
        StopFades();
        _isStart = false;
        _turnId++;
        if (group is null) return;
        group.Alpha = 0f;
        group.Interactable = false;
    }

    private void Restart(bool visible)
    {
        StopFades();
        _dir = 1f;
        slider?.SetValueWithoutNotify(0f);
        _isStart = false;
        if (group is not null)
        {
            group.Alpha = 0f;
            group.Interactable = visible;
            Tweens?.Fade(group, visible ? 1f : 0f, 0.2f).SetEase(Ease.Linear);
        }
        _isStart = true;
    }

    private void StopFades()
    {
        _fadeId++;
        if (group is null) return;
        Tweens?.Kill(group);
        Tweens?.Kill(group.Node);
    }

    private IEnumerator IE_PlayerReady(int id)
    {
        yield return Yielders.Get(1f);
        yield return _barShown ??= new WaitUntil(() => group is null || group.Alpha > 0.5f);
        if (id != _turnId || CharacterControl.Instance is not { } hero) yield break;
        hero.status.isAttack = false;
        yield return Yielders.Get(TurnLimit);
        if (id != _turnId) yield break;
        // A slap taken in the meantime stopped the marker; a turn still open passes to the opponent.
        if (!_isStart || hero.status.isAttack || hero.lifeInfo.isDead) yield break;
        hero.status.isAttack = true;
        Stop();
        Popup_BossFight.Instance?.SetTap(false);
        BossControl.Ins?.SetTurn();
    }

    private IEnumerator IE_BossTurn(int id)
    {
        Banner(BossTurnText);
        yield return Yielders.Get(2f);
        if (id == _turnId) BossControl.Ins?.SlapAttack();
    }

    private IEnumerator IE_FadeOut(int id)
    {
        yield return Yielders.Get(1.5f);
        if (id == _fadeId && group is not null) Tweens?.Fade(group, 0f, 0.5f).SetEase(Ease.Linear);
    }

    private void Banner(string text)
    {
        if (txt is not null) txt.Text = text;
        StartSequence(IE_Banner(++_bannerId));
    }

    private IEnumerator IE_Banner(int id)
    {
        if (playerTurn is null) yield break;
        var tweens = Tweens;
        tweens?.Kill(playerTurn);
        playerTurn.Rect.Scale = System.Numerics.Vector2.Zero;
        playerTurn.Alpha = 0f;
        tweens?.Float(0f, 1f, 0.25f, _setBannerScale ??= SetBannerScale);
        tweens?.Fade(playerTurn, 1f, 0.25f);
        yield return Yielders.Get(2.5f);
        if (id == _bannerId) tweens?.Fade(playerTurn, 0f, 0.25f);
    }

    private void SetBannerScale(float s)
    {
        if (playerTurn is not null) playerTurn.Rect.Scale = new System.Numerics.Vector2(s);
    }
}
