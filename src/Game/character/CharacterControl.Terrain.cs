using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;

namespace RunBrawl.Game.Character;

/// <summary>
/// Ground that holds the runner for a while: the rope it hangs from (once per level), the slow goo it
/// wades through and the wall it climbs. Each is entered by contact; the rope and the goo end when the
/// runner leaves their volume, the climb when its tween ends.
/// </summary>
public sealed partial class CharacterControl
{
    public const float SteerGainRestored = 5f;
    public const float ClimbHeight = 12f;
    public const float ClimbSeconds = 8f;
    public static readonly Vector3 ClimbCameraBack = new(0f, 0f, -4f);

    /// <summary>Set by the first rope of the level and never cleared: later ropes start no swing.</summary>
    public bool isSwing;

    public bool isWalking;

    private void Contact_Swing(GameObject rope)
    {
        if (isSwing) return;
        isSwing = true;
        var p = trans.Position;
        trans.Position = p with { X = rope.Node.Position.X };
        _speed = 0f;
        SetGravity(false);
        charSkin?.Animation_Play(EnumAnim.Swing);
        status.speedTemp = status.speedVerti;
        status.speedVerti = 0f;
        trans.TweenMoveY(p.Y + scaleEgg * 0.1f, 0.3f).OnComplete(() => status.speedVerti = status.speedNormal * 0.8f);
    }

    private void Leave_Swing()
    {
        if (!isSwing) return;
        charSkin?.Animation_Play(EnumAnim.JumpDown);
        _speed = SteerGainRestored;
        SetGravity(true);
        status.speedVerti = status.speedTemp;
    }

    private void Contact_Walking()
    {
        if (isWalking) return;
        isWalking = true;
        charSkin?.Animation_Play(EnumAnim.WalkingLava);
        status.speedVerti = status.speedNormal * 0.5f;
    }

    private void Leave_Walking()
    {
        if (!isWalking) return;
        status.isGiant = false;
        isWalking = false;
        charSkin?.Animation_Play(EnumAnim.Run);
        status.speedVerti = status.speedNormal;
    }

    private void Contact_Climb()
    {
        var cam = CameraManager.instance;
        if (cam is not null) cam.distance += ClimbCameraBack;
        SetGravity(false);
        charSkin?.Animation_Play(EnumAnim.ClimbingUp);
        status.speedTemp = status.speedVerti;
        status.speedVerti = 0f;
        trans.TweenMoveY(trans.Position.Y + ClimbHeight, ClimbSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            status.speedVerti = status.speedNormal;
            if (CameraManager.instance is { } c) c.distance -= ClimbCameraBack;
            charSkin?.Animation_Play(EnumAnim.Run);
            SetGravity(true);
        });
    }

    private void SetGravity(bool on)
    {
        if (rig is not null) rig.UseGravity = on;
    }

    private void SetKinematic(bool on)
    {
        if (rig is not null) rig.IsKinematic = on;
    }
}
