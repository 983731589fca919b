using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The power duel's screen and its whole logic: a 3-2-1 countdown, then one pool of power (2) split between
/// the runner and the opponent. The opponent pushes at a steady rate; each tap gives the runner a push that
/// falls off over <see cref="playerSpeed"/> seconds. Whoever holds the whole pool first wins, the loser takes
/// a fatal blow, and the end plays in slow motion for half a (scaled) second.
/// </summary>
public sealed class Popup_Endgame5 : Component
{
    public static Popup_Endgame5? Ins { get; private set; }

    public const float DefaultBossSpeed = 0.5f;
    public const float DefaultPlayerSpeed = 0.15f;
    public const float CountdownHold = 2f;
    public const float CountdownShrink = 0.25f;
    public const float SlowMotionScale = 0.25f;
    public const float SlowMotionSeconds = 0.5f;
    public const string ControlParameter = "end5_control";
    public const float EndShake = 0.15f;

    public UiImage? player;
    public UiImage? boss;
    /// <summary>The countdown ring; its parent is the countdown panel.</summary>
    public UiImage? circle;
    public UiText? cooldown;
    public UiFadingGroup? group;
    /// <summary>The duel panel: bars and tap area.</summary>
    public GameObject? objPanel;
    /// <summary>The runner's badge on the bar: it swells with the push a tap gives and shrinks as it falls off.</summary>
    public UiRect? youBadge;

    public float bossSpeed = DefaultBossSpeed;
    public float playerSpeed = DefaultPlayerSpeed;
    public float playerPower;
    public float bossPower;
    public float totalPower = 2f;

    private Action? _action;
    private bool _isStart;
    private float _curPlayerSpeed;
    private bool _counting;
    private float _countTime;
    private float _slowTime = -1f;
    private int _shownStep = -1;

    private static readonly string[] Numbers = ["3", "2", "1", "0"];

    public bool IsStart => _isStart;
    public bool IsCounting => _counting;
    public float CurPlayerSpeed => _curPlayerSpeed;

    protected override void Awake()
    {
        if (Ins is not null && Ins != this)
        {
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
    }

    protected override void Start()
    {
        // The canvas outlives the level: a duel cut short by a reload must not leave its widgets up.
        if (!_counting && !_isStart) Close();
        CountdownPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Ins != this) return;
        Close();
        CountdownPanel?.SetActive(false);
        if (_slowTime >= 0f) Time.TimeScale = 1f;
        Ins = null;
    }

    private GameObject? CountdownPanel => circle?.Rect.Node.Parent?.GameObject;

    /// <summary>Shows the duel and starts the countdown; <paramref name="callback"/> runs when it ends.</summary>
    public void Init(Action? callback)
    {
        _isStart = false;
        objPanel?.SetActive(true);
        CountdownPanel?.SetActive(true);
        if (group is not null) group.Alpha = 0f;
        _counting = true;
        _countTime = 0f;
        _shownStep = -1;
        ShowCountdown();
        _action = callback;
        playerPower = 1f;
        bossPower = 1f;
        _curPlayerSpeed = 0f;
        Refresh();
    }

    /// <summary>A tap on the tap area: a fresh push, not added to the one under way.</summary>
    public void OnClick()
    {
        if (!_isStart) return;
        _curPlayerSpeed = playerSpeed;
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.FightSPunch);
    }

    public void Close() => objPanel?.SetActive(false);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!Time.Paused && FightTap.ByKey(Host.Input)) OnClick(); // the tap area takes clicks itself
        if (_counting) Countdown(dt);
        if (_slowTime >= 0f && (_slowTime += dt) >= SlowMotionSeconds)
        {
            _slowTime = -1f;
            Time.TimeScale = 1f;
        }
        if (_isStart) Step(dt);
    }

    /// <summary>One frame of the duel: the opponent's push, then the runner's, each checked for the end.</summary>
    public void Step(float dt)
    {
        bossPower = MathF.Min(bossPower + bossSpeed * dt, totalPower);
        playerPower = totalPower - bossPower;
        EndCheck();
        Refresh();
        playerPower = MathF.Min(playerPower + _curPlayerSpeed * dt, totalPower);
        bossPower = totalPower - playerPower;
        EndCheck();
        Refresh();
        _curPlayerSpeed = MathF.Max(0f, _curPlayerSpeed - dt);
    }

    private void EndCheck()
    {
        if (bossPower >= totalPower)
        {
            _isStart = false;
            CharacterControl.Instance?.OnHit();
        }
        else if (playerPower >= totalPower)
        {
            _isStart = false;
            BossControl.Ins?.OnHit();
        }
        else return;
        CameraManager.instance?.Shake_Camera(EndShake);
        // After the blow: the character's blow sets time back to 1, the slow motion comes on top.
        Time.TimeScale = SlowMotionScale;
        _slowTime = 0f;
        Close();
    }

    /// <summary>The bar's fill is the share's half of the pool, and the same blend drives that body's push.</summary>
    public static float Fill(float share) => MathF.Min(share * 0.5f, 1f);

    private void Refresh()
    {
        float you = Fill(playerPower), them = Fill(bossPower);
        if (player is not null) player.FillAmount = you;
        if (boss is not null) boss.FillAmount = them;
        CharacterControl.Instance?.charSkin?.Anim_Float(ControlParameter, you);
        BossControl.Ins?.charSkin?.Anim_Float(ControlParameter, them);
        if (youBadge is not null) youBadge.Scale = new Vector2(1f + 0.3f * (playerSpeed > 0f ? _curPlayerSpeed / playerSpeed : 0f));
    }

    private void Countdown(float dt)
    {
        _countTime += dt;
        ShowCountdown();
        if (_countTime < CountdownHold + CountdownShrink) return;
        CountdownPanel?.SetActive(false);
        _counting = false;
        _action?.Invoke();
        _isStart = true;
    }

    // The ring pops in at 0.8 and holds for 2 s, then shrinks away; each number pops for 0.75 s of every second.
    private void ShowCountdown()
    {
        float t = _countTime;
        if (CountdownPanel?.GetComponent<UiRect>() is { } panel)
        {
            float shrink = Math.Clamp((t - CountdownHold) / 0.15f, 0f, 1f);
            panel.Scale = new Vector2(0.8f * (1f - Eases.Evaluate(Ease.OutCirc, shrink)));
        }
        if (group is not null)
        {
            float fade = Math.Clamp((t - CountdownHold) / 0.1f, 0f, 1f);
            group.Alpha = 1f - Eases.Evaluate(Ease.OutCirc, fade);
        }
        if (cooldown is null) return;
        int step = Math.Min((int)t, Numbers.Length - 1);
        if (step != _shownStep && step < Numbers.Length - 1 && SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.cooldown);
        _shownStep = step;
        cooldown.Text = Numbers[step]; // the same number again is no change
        cooldown.Rect.Scale = new Vector2(NumberScale(step == Numbers.Length - 1 ? -1f : t - step));
    }

    /// <summary>Scale of a number <paramref name="u"/> seconds after it is set: up to 1.5, held, down to 0.</summary>
    public static float NumberScale(float u)
    {
        if (u < 0f) return 0f;
        if (u < 0.15f) return 1.5f * Eases.Evaluate(Ease.OutQuad, u / 0.15f);
        if (u < 0.65f) return 1.5f;
        if (u < 0.8f) return 1.5f * (1f - Eases.Evaluate(Ease.OutQuad, (u - 0.65f) / 0.15f));
        return 0f;
    }
}
