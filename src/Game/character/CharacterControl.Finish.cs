using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Character;

/// <summary>
/// The finish line: running and steering stop, the ending is read from the line, and the runner walks up
/// to the opponent standing past it. The fight itself takes over from <see cref="FinishApproachEnded"/>.
/// </summary>
public sealed partial class CharacterControl
{
    /// <summary>Raised when the walk from the finish line to the opponent is over and the fight may begin.</summary>
    public static event Action<CharacterControl>? FinishApproachEnded;

    private void Contact_Finish(GameObject line)
    {
        isControl = true;
        fxSmoke?.SetActive(false);
        tranRota.EulerAngles = Vector3.Zero;
        if (rig is not null)
        {
            rig.FreezeRotation = true;
            rig.Velocity = Vector3.Zero; // a launch or a jump must not carry the runner past the arena
        }
        CanvasManager.Ins?.HideOldPopup();
        _finishPosition = line.Node.Position;
        if (line.TryGetComponent<FinishFighter>(out var fighter))
        {
            fightType = fighter.type;
            lifeInfo.Ftype = fighter.type;
        }
        Approach(OpponentSpot());
    }

    private Vector3 _finishPosition;

    private static Node? OpponentSpot() => MainManager.Ins?.objLevel?.GetComponent<LevelTrack>()?.opponentSpot;

    private void Approach(Node? opponent)
    {
        var here = trans.Position;
        var there = opponent?.Position ?? here;
        float time = status.timeGiant;
        var cam = CameraManager.instance;
        Vector3 target;
        float grow = 2f, growTime = time, moveTime = time;
        switch (fightType)
        {
            case FightType.Money:
                Popup_BossFight.Instance?.Load_Bonus(1.6f);
                target = new Vector3(0f, here.Y, there.Z - 1.4f);
                grow = 0f;
                cam?.SetCamMoneyStart(opponent);
                break;
            case FightType.BigBoss:
                lifeInfo.Fight();
                BossControl.Ins?.OnBossAction();
                Popup_BossFight.Instance?.Load_Bonus(1.6f);
                target = new Vector3(0f, here.Y, there.Z - 2.5f);
                grow = 0f;
                var slot = BossControl.Ins?.JumpTarget(jumpValue) ?? -Vector3.UnitZ;
                cam?.DoTarget(slot, jumpAngle[jumpValue], null);
                break;
            case FightType.Boss5:
                lifeInfo.Fight();
                target = new Vector3(there.X - 0.055f, there.Y, there.Z - 2.53f);
                moveTime = MathF.Max(0f, time - 0.7f);
                charSkin?.Anim_Float(Popup_Endgame5.ControlParameter, 0.5f);
                charSkin?.Animation_End5Start();
                break;
            case FightType.Love:
                lifeInfo.money = 200;
                target = there - 2f * Vector3.UnitZ;
                grow = 1.4f;
                growTime = moveTime = 2f;
                break;
            default: // Boss and BossSlap
                lifeInfo.Fight();
                target = there - 2f * Vector3.UnitZ;
                break;
        }
        // The camera keeps the opponent itself (not its spot) in view, so it follows a beaten boss's flight.
        var framed = BossControl.Ins?.Node ?? opponent;
        if (framed is not null && fightType is FightType.Boss or FightType.BossSlap or FightType.Boss5) cam?.SetCamBoss(framed, 4f);
        Haptic.Vibrate();
        charSkin?.Animation_Play(EnumAnim.Walk);
        if (grow > 0f) trans.TweenScale(grow, growTime);
        trans.TweenMove(target, moveTime).SetEase(Ease.Linear).OnComplete(EndApproach);
    }

    private void EndApproach()
    {
        if (rig is not null) rig.Velocity = Vector3.Zero;
        charSkin?.Animation_Play(fightType == FightType.Love ? EnumAnim.Idle : EnumAnim.Fight_Idle);
        StartFight();
        FinishApproachEnded?.Invoke(this);
    }

    /// <summary>The fight begins where the walk ends; endings whose opponent is not in the level wait for it.</summary>
    private void StartFight()
    {
        var boss = BossControl.Ins;
        var screen = Popup_BossFight.Instance;
        switch (fightType)
        {
            case FightType.Boss:
                charSkin?.Animation_FightStart();
                isFight = true;
                screen?.Fight_Start();
                boss?.OnStart();
                MainManager.Ins?.SetUp_End(_finishPosition + 5f * Vector3.UnitZ, DataManager.Ins?.playerData.lvDistance ?? 1);
                break;
            case FightType.BigBoss:
                charSkin?.Animation_FightStart();
                isFight = true;
                screen?.FightBigBoss();
                boss?.OnStart();
                status.maxX = 5f;
                if (boss is not null) phase = boss.phase;
                break;
            case FightType.BossSlap:
                charSkin?.Animation_FightStart();
                isFight = true;
                screen?.Fight_Start_Slap();
                boss?.OnStart();
                break;
            case FightType.Boss5:
                Popup_Endgame5.Ins?.Init(_onDuelStart ??= StartDuel);
                break;
            case FightType.Money:
                charSkin?.Animation_FightStart();
                isFight = true;
                SafetyBox.Ins?.IsCanHit();
                screen?.SafetyBox_Start();
                break;
            case FightType.Love:
                Character_Victory_Love();
                if (EndLove.Ins is { } partner) CameraManager.instance?.SetCamBoss(partner.Node, 1f);
                tranRota.EulerAngles = new Vector3(0f, 45f, 0f);
                EndLove.Ins?.Trigger_Win();
                break;
        }
    }

    private Action? _onDuelStart;

    /// <summary>The power duel's countdown is over: the push is on.</summary>
    private void StartDuel()
    {
        isFight = true;
        Popup_BossFight.Instance?.Fight_Start_End_5();
        BossControl.Ins?.OnStart();
    }
}
