using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Character;

/// <summary>The big boss fight: swipes dodge to another slot around the boss, taps hit it while it is stunned.</summary>
public sealed partial class CharacterControl
{
    /// <summary>A dodge is under way or not yet allowed; each boss attack allows one.</summary>
    public bool isDodge = true;

    /// <summary>The character's slot around the big boss (0 to the boss's slot count − 1).</summary>
    public int jumpValue;

    public Vector3 jumpPos;
    public float jumpPower = 0.5f;
    public float jumpDur = 0.8f;

    /// <summary>The character's facing (yaw, degrees) in each slot.</summary>
    public float[] jumpAngle = [0f, -90f, -180f, -270f];

    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;

    /// <summary>A swipe counts as sideways while its direction is less than 30° off the horizontal.</summary>
    public const float SwipeSideways = 0.5f;

    private Action? _dodgeComplete, _dodgeLanded;

    /// <summary>The big boss's fight input: blows while it is stunned, one dodge per attack of its.</summary>
    public void Swipe()
    {
        var screen = Popup_BossFight.Instance;
        switch (phase)
        {
            case PhaseBoss.Stun:
                screen?.SetSwipe(false);
                if (CanStartBlow) StartStunBlow();
                return;
            case PhaseBoss.None:
                return;
        }
        if (isDodge) return;
        var input = Host.Input;
        if (input.PointerDown) firstPressPos = input.PointerPosition;
        int keyDodge = FightTap.Dodge(input);
        if (keyDodge != 0) currentSwipe = new Vector2(keyDodge, 0f);
        else
        {
            if (!input.PointerUp) return;
            secondPressPos = input.PointerPosition;
            currentSwipe = SwipeDirection(firstPressPos, secondPressPos);
        }
        if (!IsSideways(currentSwipe)) return;
        var boss = BossControl.Ins;
        int count = boss?.JumpCount ?? jumpAngle.Length;
        if (currentSwipe.X < 0f)
        {
            isDodge = true;
            charSkin?.Animation_Play(EnumAnim.DodgeL);
            jumpValue = jumpValue - 1 < 0 ? count - 1 : jumpValue - 1;
        }
        else
        {
            isDodge = true;
            charSkin?.Animation_Play(EnumAnim.DodgeR);
            jumpValue = jumpValue + 1 >= count ? 0 : jumpValue + 1;
        }
        DodgeJump(jumpValue);
        screen?.SetSwipe(false);
    }

    /// <summary>The normalised direction from press to release; zero for a press released where it was.</summary>
    public static Vector2 SwipeDirection(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>Left or right, not up, down or nothing.</summary>
    public static bool IsSideways(Vector2 swipe) => swipe.X != 0f && swipe.Y > -SwipeSideways && swipe.Y < SwipeSideways;

    private void StartStunBlow()
    {
        status.isAttack = true;
        var sound = SoundController.Instance;
        if (BossControl.Ins?.lifeInfo.isSlowMotion == true)
        {
            if (sound is not null) SoundController.PlayEfxSound(sound.endgame_4_boss_finish);
            Time.TimeScale = 0.25f;
            charSkin?.Animation_Play(EnumAnim.Fatality);
            if (sound is not null) SoundController.PlayEfxSound(sound.FightFatality);
            return;
        }
        _rdAnim = Random.Range(1, 5);
        charSkin?.Animation_Play(EnumAnim.Fight_Attack_1 + (_rdAnim - 1));
        if (sound is not null) SoundController.PlayEfxSound(sound.FightSPunch);
    }

    /// <summary>Jumps to slot <paramref name="j"/>: the camera orbits with it, the boss turns to it, the body turns to face the boss.</summary>
    private void DodgeJump(int j)
    {
        var boss = BossControl.Ins;
        if (boss is null) return;
        jumpPos = boss.JumpPos(j);
        CameraManager.instance?.DoTarget(boss.JumpTarget(j), jumpAngle[j], _dodgeComplete ??= DodgeComplete);
        boss.Rotate(jumpAngle[j], j);
        tranRota.TweenRotate(new Vector3(0f, jumpAngle[j], 0f), jumpDur);
        trans.TweenJump(jumpPos, jumpPower, 1, jumpDur).OnComplete(_dodgeLanded ??= DodgeLanded);
    }

    private void DodgeLanded()
    {
        charSkin?.Animation_Play(EnumAnim.Fight_Idle);
        status.isAttack = false;
    }

    /// <summary>The big boss starts an attack: one dodge is allowed again.</summary>
    public void SwipeTrue() => isDodge = false;

    /// <summary>The camera's dodge turn is over; nothing waits for it.</summary>
    public void DodgeComplete()
    {
    }

    /// <summary>The big boss's phase changed: the fight is on, a blow under way is dropped, the input follows the phase.</summary>
    public void BossStun(PhaseBoss _phase)
    {
        isFight = true;
        if (fightType != FightType.BossSlap) status.isAttack = false;
        phase = _phase;
    }

    /// <summary>Blown back by the big boss's roar.</summary>
    public void Character_HitAngry()
    {
        CameraManager.instance?.Shake_Camera(0.15f);
        charSkin?.Animation_Play(EnumAnim.HitAngry);
    }
}
