using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Character;

/// <summary>
/// The one player character of a level: waits until the run starts, runs forward along +z, follows the
/// drag inside the band, leans into it, keeps its life, and ends by death, revival or victory.
/// </summary>
public sealed partial class CharacterControl : Component
{
    public static CharacterControl? Instance { get; private set; }

    public InputMouse? _mouseInput;
    public Node trans = null!;
    public Node tranRota = null!;
    public CharacterSkin? charSkin;
    public Status status = new();
    public LifeInfo lifeInfo = new() { isBoss = false };
    public IFillBar? imgHp;
    public Rigidbody? rig;
    public bool isControl = true;
    public bool isFight;
    public FightType fightType = FightType.Boss;
    public bool isVictory;
    public float rY;
    public float _speed = 5f;
    public Node? transCheckpoint;
    public int test_skin = 2;
    public int i;
    public bool isSoundTank = true;
    public GameObject? fxSmoke;
    public State state;

    /// <summary><see cref="matChar"/>'s texture before the first frame; put back after texture-swapping boosters and at the level end.</summary>
    public Texture? textureEquip;

    protected override void Awake()
    {
        Instance = this;
        trans = Node;
        charSkin ??= GetComponentInChildren<CharacterSkin>(includeInactive: true);
        tranRota = charSkin?.Node ?? Node;
        rig ??= GetComponent<Rigidbody>();
        _mouseInput ??= GetComponent<InputMouse>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        charSkin?.Animation_Play(EnumAnim.Idle);
        lifeInfo.Init();
        charSkin?.Deform_AllNow(Enum_Skin.char_1);
        fxSmoke?.SetActive(false);
        BlendshapeUpdate(0f, true);
        CharacterLoadSkinRequested?.Invoke(this);
        textureEquip = matChar?.MainTexture;
        // Every coin taken bursts for 3 s: enough bursts for a line taken at three times the speed, made before the run.
        Track.TrackFx.Prewarm(Host, CoinFxPath, CoinFxPrewarm);
    }

    /// <summary>The skin and hat shop puts the worn skin on the character here, when it exists.</summary>
    public static event Action<CharacterControl>? CharacterLoadSkinRequested;

    protected override void Update()
    {
        if (Time.Paused) return; // the pause panel's presses are no blows, swipes or steering
        var input = Host.Input;
        // The authors' skin-cycling key is left out: Space is the fights' tap.
        if (input.KeyPressed(Key.O))
        {
            Trigger_Car(8f);
            return;
        }
        if (lifeInfo.isDead || isVictory) return;
        if (isControl)
        {
            Character_Attack();
            return;
        }

        float move = _mouseInput?.MoveFactorX ?? 0f;
        var p = trans.Position;
        p.X += move * _speed / 1000f;
        trans.Position = p;
        Rotate(move);
        trans.Position += Vector3.UnitZ * (Time.DeltaTime * status.speedVerti);
        ClampToBand();
    }

    // Tweens and impulses may push it out during the frame; the band only holds while running.
    protected override void LateUpdate()
    {
        if (InRunStep) ClampToBand();
    }

    /// <summary>The run's per-frame step applies: not before the start, not fighting, dead or won.</summary>
    public bool InRunStep => !isControl && !lifeInfo.isDead && !isVictory;

    private void ClampToBand()
    {
        var p = trans.Position;
        float x = MathUtil.Clamp(p.X, -status.maxX, status.maxX);
        if (x != p.X) trans.Position = p with { X = x };
    }

    public void Rotate(float value)
    {
        if (!Host.Input.PointerHeld && _mouseInput is not { KeysSteering: true }) rY = 0f;
        else if (value != 0f) rY = value * 70f * Time.DeltaTime;
        tranRota.LocalRotation = Rotations.Euler(0f, MathUtil.Clamp(rY, -20f, 20f), 0f);
    }

    public void Game_Start()
    {
        fxSmoke?.SetActive(true);
        status.speedVerti = status.speedNormal;
        isControl = false;
        Haptic.Vibrate();
        charSkin?.Animation_Play(EnumAnim.Run);
        tranRota.EulerAngles = Vector3.Zero;
        CameraManager.instance?.Show_RunGame();
        if (rig is not null) rig.IsKinematic = false;
        HP_Update(0, 0, true);
        state = State.Run;
    }

    public void HP_Update(int _value, int deadId, bool isStart)
    {
        if (status.isGiant) return;
        if (!isStart && SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitChar);
        float fill = lifeInfo.FillAmountRun(_value);
        if (imgHp is not null) imgHp.fillAmount = fill;
        if (lifeInfo.hp <= 0)
        {
            lifeInfo.isDead = true;
            Game_Lose(deadId);
        }
    }

    public void Game_Lose(int deadId)
    {
        charSkin?.Animation_Play(deadId == 1 ? EnumAnim.Dead_Water : EnumAnim.Dead);
        CameraManager.instance?.SetCamCharDead();
        StartSequence(IE_Lose());
    }

    public void Game_LoseNotRevive()
    {
        fatalHit = null;
        charSkin?.Animation_Play(EnumAnim.Dead);
        CameraManager.instance?.SetCamCharDead();
        StartSequence(IE_Lose());
    }

    public IEnumerator IE_Lose()
    {
        Popup_BossFight.Instance?.Hide_Booster();
        yield return Yielders.Get(1f);
        MainManager.Ins?.Game_Lose_NotRevive();
        RestoreLook();
    }

    public void Game_Revive()
    {
        CameraManager.instance?.Show_RunGame();
        CanvasManager.Ins?.HideOldPopup();
        // Without a checkpoint passed yet, the run restarts from where the level began.
        var revivePoint = transCheckpoint?.Position ?? _startPosition;
        trans.Position = revivePoint + new Vector3(0f, 1f, 0f);
        if (rig is not null) rig.Velocity = Vector3.Zero;
        Core.Timer.Schedule(this, 1f, () =>
        {
            lifeInfo.Init();
            Game_Start();
            CanvasManager.Ins?.ShowInGame(false);
        });
    }

    private Vector3 _startPosition;

    protected override void OnEnable() => _startPosition = Node.Position;

    /// <summary>Puts the character on the level's start; a revive before any checkpoint comes back here.</summary>
    public void PlaceAtStart(Vector3 position)
    {
        trans.Position = position;
        _startPosition = position;
    }

    public void Character_Victory()
    {
        Popup_BossFight.Instance?.SetSwipe(false);
        isVictory = true;
        charSkin?.Animation_Play(EnumAnim.Victory);
        var e = tranRota.EulerAngles;
        tranRota.EulerAngles = new Vector3(0f, e.Y + 180f, 0f);
        switch (fightType)
        {
            case FightType.Boss:
                lifeInfo.money = (int)(lifeInfo.gold * (GameManager.Ins?.MultiEnd ?? 1.0));
                break;
            case FightType.Money:
            case FightType.BigBoss:
                lifeInfo.money = (int)(lifeInfo.gold * (Popup_BossFight.Instance?.bonusMulti ?? 1.6f));
                break;
        }
        StartSequence(IE_Victory(3f));
    }

    public void Character_Victory_Love()
    {
        isVictory = true;
        charSkin?.Animation_Play(EnumAnim.Joyful);
        StartSequence(IE_Victory(5f));
    }

    public IEnumerator IE_Victory(float _duration)
    {
        yield return Yielders.Get(_duration);
        MainManager.Ins?.Game_Win();
        RestoreLook();
    }

    public void GetReward()
    {
        var table = AllScriptable.Instance?.reward.endgame;
        if (table is null) return;
        foreach (var e in table)
        {
            if (e.type != fightType) continue;
            lifeInfo.RewardEnd(e);
            return;
        }
    }

    public void LoadSkin()
    {
        var skins = GameManager.Ins?.skinData.skins;
        if (skins is null || skins.Count == 0) return;
        i = (i + 1) % skins.Count;
        // On the shared look only: the end of the level puts back the look worn before the run.
        var texture = charSkin?.textures?.Find(skins[i].texture);
        if (matChar is not null && texture is not null) matChar.MainTexture = texture;
    }

    public void SoundTank(bool _b) => isSoundTank = _b;

    private void RestoreLook()
    {
        if (matChar is not null) matChar.MainTexture = textureEquip;
    }
}
