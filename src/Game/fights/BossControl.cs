using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The opponent of the level's ending. The base only keeps the shared state and the slot geometry around
/// the opponent; each ending's opponent overrides the steps it needs.
/// </summary>
public abstract class BossControl : Component
{
    public static BossControl? Ins { get; private set; }

    public CharacterSkin? charSkin;
    public LifeInfo lifeInfo = new() { isBoss = true };
    public Rigidbody? rig;
    public Collider? hitBox;
    public Vector3 forceDead = new(0f, 5f, 14f);
    public float timeline;
    public bool isAttack;
    public bool isControl;
    public float jumpAngle;
    public int valueAtk;

    /// <summary>The four slots around the opponent, in this order: back, right, forward, left.</summary>
    public Vector3[] jumpTarget = [-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX];

    public PhaseBoss phase = PhaseBoss.Attack;
    public Node? transHead;
    public Material? matBoss;
    public Material? matBossTrans;

    public int JumpCount => jumpTarget.Length;
    public Node? TransRota => charSkin?.Node;

    protected override void Awake()
    {
        Ins = this;
        rig ??= GetComponent<Rigidbody>();
        hitBox ??= GetComponent<Collider>();
        CameraManager.CharacterDeadShot += _onCharacterDead ??= CharacterDied;
    }

    protected override void OnDestroy()
    {
        if (_onCharacterDead is not null) CameraManager.CharacterDeadShot -= _onCharacterDead;
        if (Ins == this) Ins = null;
    }

    private Action? _onCharacterDead;

    /// <summary>The camera turning to the dead character is when the opponent has won.</summary>
    private void CharacterDied()
    {
        if (Ins == this) OnVictory();
    }

    protected override void Start() => Init();

    protected override void Update() => OnAttack();

    public Vector3 JumpTarget(int i) => jumpTarget[i];

    /// <summary>Where the character stands in slot <paramref name="i"/>, in the world: the opponent stands under its level spot.</summary>
    public Vector3 JumpPos(int i) => Node.Position + 2f * jumpTarget[i];

    public virtual void Rotate(float angle, int value)
    {
        jumpAngle = angle;
        valueAtk = value;
    }

    public virtual void Init() { }
    public virtual void OnAttack() { }
    public virtual void OnVictory() { }
    public virtual void OnStart() { }
    public virtual void OnHit() { }
    public virtual void Event_Start_Attack() { }
    public virtual void Event_Slow_Start() { }
    public virtual void Event_Slow_End() { }
    public virtual void Event_End_Attack() { }
    public virtual void Event_Attack_Fx() { }
    public virtual void SetTurn() { }
    public virtual void SlapAttack() { }
    public virtual void Event_AngryHit() { }
    public virtual void OnBossAction() { }
}
