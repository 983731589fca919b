using System.Numerics;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Character;

/// <summary>Props that take the runner's body for a moment: the wall with holes and the player cannon.</summary>
public sealed partial class CharacterControl
{
    /// <summary>A wall-hole move is under way; a second hole is ignored meanwhile.</summary>
    public bool isHole;

    /// <summary>
    /// Slides to the hole at <paramref name="_value"/> and jumps in. The blocked hole (<paramref name="_isLeft"/>)
    /// holds the runner fast and the run is lost without a death; the open one lets it out past the wall.
    /// </summary>
    public void Trigger_WallHole(bool _isLeft, float _value)
    {
        if (isHole) return;
        float z = trans.Position.Z;
        _speed = 0f;
        status.speedVerti = 0f;
        isHole = true;
        trans.TweenMoveX(_value, 0.1f).OnComplete(() =>
        {
            charSkin?.Animation_Play(EnumAnim.JumpHole);
            if (_isLeft)
            {
                trans.TweenMoveZ(z + 2.8f, 0.4f).OnComplete(() =>
                {
                    charSkin?.Animation_Play(EnumAnim.Stuck);
                    StartSequence(IE_Lose());
                });
                return;
            }
            trans.TweenMoveZ(z + 6f, 1.1f).OnComplete(() =>
            {
                charSkin?.Animation_Play(EnumAnim.Run);
                _speed = SteerGainRestored;
                status.speedVerti = status.speedNormal;
                isHole = false;
                if (DataManager.Ins is { } data) data.playerData.isHole = true;
            });
        });
    }

    /// <summary>Jumps into the cannon's muzzle at <paramref name="_endValue"/>, shrinking away, then hands over to the cannon.</summary>
    public void Trigger_Cannon(Vector3 _endValue, Action? _action)
    {
        CameraManager.instance?.SetCamCannon();
        status.speedVerti = 0f;
        SetKinematic(true);
        status.isGiant = true;
        charSkin?.Animation_Play(EnumAnim.RollPowerUp);
        trans.TweenJump(_endValue, 2f, 1, 1f).OnComplete(_action);
        trans.TweenScale(0f, 1f);
    }

    /// <summary>Shot out of the cannon: fast and untouchable until another contact changes that.</summary>
    public void Trigger_Cannon_Shoot(Vector3 _forceCannon)
    {
        PlaySound(SoundController.Instance?.PowerUp);
        CameraManager.instance?.Shake_Camera(0.15f);
        Haptic.LightImpact();
        status.speedVerti = status.speedNormal * 3f;
        SetKinematic(false);
        trans.LocalScale = Vector3.One;
        rig?.AddForce(_forceCannon, ForceMode.Impulse);
        CameraManager.instance?.Show_RunGame();
    }
}
