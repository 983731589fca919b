using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Character;

/// <summary>
/// The character's side of a fight: the per-frame input by ending, and the giant's charge-and-throw. The
/// blows and hits are in CharacterControl.FightBlows.cs, the big boss's dodges in CharacterControl.Swipe.cs.
/// </summary>
public sealed partial class CharacterControl
{
    public const string TntEffectPath = "Prefabs/FxTnt";

    /// <summary>Money ending's alternation: 4 plays Fight_Attack_1 next, 5 plays Fight_Attack_2.</summary>
    public int valueMoneyOld = 4;

    public int _rdAnim;
    public PhaseBoss phase = PhaseBoss.Attack;
    public Node? transHead;
    public GameObject? objTnt;
    public GameObject? TntBullet;
    public Node? transBoss;
    public Action? action;

    /// <summary>The fight input, every frame from the finish line on; nothing moves until the fight is on.</summary>
    public void Character_Attack()
    {
        switch (fightType)
        {
            case FightType.Boss:
            case FightType.Money:
            case FightType.BossSlap:
                Attack_Tap();
                break;
            case FightType.BigBoss:
                Swipe();
                break;
        }
    }

    /// <summary>A tap in this frame may start a blow: the fight is on, the character alive and no blow under way.</summary>
    private bool CanStartBlow => isFight && !lifeInfo.isDead && !status.isAttack && FightTap.Down(Host.Input);

    public void Character_Boss_Start(Node _trans)
    {
        objTnt?.SetActive(true);
        transBoss = _trans;
        charSkin?.Animation_Play(EnumAnim.JumpAtk);
        status.speedVerti = 0f;
        _speed = 0f;
        TntBullet?.SetActive(true);
    }

    public void Character_Boss_End(Action? _action)
    {
        Time.TimeScale = 1f;
        charSkin?.Animation_Play(EnumAnim.JumpAtkEnd);
        Anim_Attack(transBoss);
        action = _action;
        _speed = 5f;
    }

    public void Anim_Attack(Node? _transTartget)
    {
        if (_transTartget is null || objTnt is null) return;
        StartSequence(IE_Shot(objTnt.Node.Position, _transTartget));
    }

    /// <summary>The charge flies on a curve to 2 units above where the target stood when thrown, for 1 s of game time.</summary>
    public IEnumerator IE_Shot(Vector3 _StartPos, Node _transTarget)
    {
        objTnt?.SetActive(false);
        TntBullet?.SetActive(true);
        var end = _transTarget.Position + new Vector3(0f, 2f, 0f);
        var control = (_StartPos + end) * 0.5f + Vector3.UnitY;
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            float u = MathUtil.Clamp01(t);
            var a = Vector3.Lerp(_StartPos, control, u);
            var b = Vector3.Lerp(control, end, u);
            if (TntBullet is not null) TntBullet.Node.Position = Vector3.Lerp(a, b, u);
            yield return Yielders.EndOfFrame;
            if (t >= 1f) break;
        }
        Haptic.Vibrate();
        TntBullet?.SetActive(false);
        TrackFx.Spawn(Host, TntEffectPath, end, 2f);
        action?.Invoke();
    }

    public void Boss_Trigger_Start()
    {
        status.speedVerti = 0f;
        _speed = 0f;
    }

    public void Boss_Trigger_End()
    {
        if (Camera.CameraManager.instance is { } cam) cam.player = trans;
        status.speedVerti = status.speedNormal;
        _speed = 5f;
    }
}
