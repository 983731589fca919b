/*
 * Runs the runner's booster powers, from the car and the gate flight to the magnet. Each timed
 * Trigger method sets speed, flags, animation and props, some of them after a rise, and gives
 * Countdown a closing action that undoes them. Countdown passes that action to the fight screen's
 * booster bar, or to a timer when there is no such screen. The wing and the rocket share
 * FlyThenLand for the cruise and the descent. The powers write the same status, material and
 * kinematic state, and nothing records which of them set a value.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Character;

/// <summary>
/// Timed powers handed over by the booster props. Each runs start, (rise), countdown on the booster bar,
/// (return), end; two may overlap and each runs its own end, so the one that ends last has the last word
/// on speed, flags and look.
/// </summary>
public sealed partial class CharacterControl
{
    public const int BoosterIcon = 4;
    public const string CarFxPath = "Prefabs/Fx_Car";
    public const string MagnetFxPath = "Prefabs/Fx_Magnet";
    public const string DustFxPath = "Prefabs/Dust";
    /// <summary>
    /// An absolute height, not a climb: from ground at 0.5 the wing rises to 3, while the rocket
    /// adds 1 and reaches 1.5.
    /// </summary>
    public const float WingHeight = 3f;

    public GameObject? objCar;
    public GameObject? objRocket;
    public GameObject? objMagnet;
    public GameObject? objWing;
    public GameObject[] fxIronman = [];

    public void Trigger_Car(float _duration)
    {
        Haptic.Vibrate();
        PlaySound(SoundController.Instance?.PowerUp);
        charSkin?.Animation_Play(EnumAnim.Sit);
        objCar?.SetActive(true);
        EnviFly(true);
        status.speedVerti = status.speedNormal * 1.5f;
        // Besides its other uses, this flag stops a jump pad from playing the jump animation, so
        // the runner stays seated in the car.
        status.isGiant = true;
        Countdown(_duration, () =>
        {
            charSkin?.Animation_Play(EnumAnim.JumpDown);
            status.isGiant = false;
            status.speedVerti = status.speedNormal;
            CarPuff();
            objCar?.SetActive(false);
            EnviFly(false);
        });
    }

    /// <summary>The ironman flight of a gate.</summary>
    public void Trigger_Gate(float _duration)
    {
        Haptic.Vibrate();
        status.speedVerti = 0f;
        if (matChar is not null) matChar.MainTexture = gateIronman;
        SetAll(fxIronman, true);
        charSkin?.Animation_Play(EnumAnim.Ironman);
        EnviFly(true);
        // A kinematic body is not pulled down by gravity, so the runner keeps its height until the
        // end action releases it.
        SetKinematic(true);
        status.speedVerti = status.speedNormal * 1.5f;
        Countdown(_duration, () =>
        {
            charSkin?.Animation_Play(EnumAnim.Run);
            SetKinematic(false);
            status.speedVerti = status.speedNormal;
            CarPuff();
            EnviFly(false);
            // Played after Run, so the landing animation is the last one requested.
            charSkin?.Animation_Play(EnumAnim.JumpDown);
            SetAll(fxIronman, false);
            RestoreLook();
        });
    }

    public void Trigger_Portal(float _duration)
    {
        Haptic.Vibrate();
        status.speedVerti = status.speedLava;
        charSkin?.Animation_Play(EnumAnim.GiantWalk);
        // The countdown starts when the one-second growth is done, so a duration of 5 lasts about
        // 6 seconds from the touch.
        trans.TweenScale(1.5f, 1f).OnComplete(() => Countdown(_duration, () =>
        {
            charSkin?.Animation_Play(EnumAnim.Run);
            status.speedVerti = status.speedNormal;
            trans.TweenScale(1f, 0.5f);
            status.isGiant = false;
        }));
        // Set right away rather than after the growth, so the runner already counts as a giant
        // while still growing.
        status.isGiant = true;
    }

    public void Trigger_Booster_X2(float _duration)
    {
        Haptic.Vibrate();
        status.isBoosterX2 = true;
        Countdown(_duration, () => status.isBoosterX2 = false);
    }

    public void Trigger_Booster_Magnet(float _duration)
    {
        Haptic.Vibrate();
        status.isBoosterMagnet = true;
        objMagnet?.SetActive(true);
        Countdown(_duration, () =>
        {
            status.isBoosterMagnet = false;
            objMagnet?.SetActive(false);
            // The spent magnet tumbles away.
            var fx = SpawnFx(MagnetFxPath, objMagnet?.Node.Position ?? trans.Position, 3f);
            // Null when there is no pool or no template for the path, and then the toss is
            // skipped; the power has already ended above.
            if (fx?.GetComponent<Rigidbody>() is { } body)
            {
                body.AddForce(new Vector3(2f, 1f, 0f), ForceMode.Impulse);
                body.AddTorque(new Vector3(20f, 14f, 1f), ForceMode.Impulse);
            }
        });
    }

    public void Trigger_Wing(float _duration)
    {
        Haptic.Vibrate();
        if (matChar is not null) matChar.MainTexture = gateFalcon;
        // The runner stands still during the climb; FlyThenLand gives the speed back once the
        // height is reached.
        status.speedVerti = 0f;
        charSkin?.Animation_Play(EnumAnim.Flying);
        // Read before the climb starts, because the descent has to return to this height and not
        // to the one in the air.
        float groundY = trans.Position.Y;
        if (objWing is not null)
        {
            // Shrunk before it is shown, so the wing unfolds from nothing instead of appearing at
            // its old size.
            objWing.Node.LocalScale = Vector3.Zero;
            objWing.SetActive(true);
            objWing.Node.TweenScale(1f, 1f);
        }
        // The whole power takes the duration plus two seconds, one to climb and one to descend.
        // The wing folds after landing, not when the countdown ends.
        trans.TweenMoveY(WingHeight, 1f).OnComplete(() => FlyThenLand(_duration, groundY, () =>
        {
            objWing?.Node.TweenScale(0f, 0.3f).OnComplete(() => objWing?.SetActive(false));
            EnviFly(false);
            RestoreLook();
        }));
    }

    public void Trigger_Powerup(float _duration)
    {
        Haptic.Vibrate();
        status.speedVerti = 0f;
        // Keeps physics from working against the one-second lift below; the body is released when
        // the lift is done.
        SetKinematic(true);
        status.isGiant = true;
        charSkin?.Animation_Play(EnumAnim.RollPowerUp);
        CameraManager.instance?.Shake_Camera(0.15f);
        trans.TweenMoveY(trans.Position.Y + 1f, 1f).OnComplete(() =>
        {
            PlaySound(SoundController.Instance?.PowerUp);
            CameraManager.instance?.Shake_Camera(0.15f);
            Haptic.LightImpact();
            // Three times the normal speed, so 4 becomes 12, and it applies from the top of the
            // lift until the countdown ends.
            status.speedVerti = status.speedNormal * 3f;
            // No tween brings the runner back down, unlike the wing and the rocket: the released
            // body is left to physics.
            SetKinematic(false);
            Countdown(_duration, () =>
            {
                charSkin?.Animation_Play(EnumAnim.Run);
                status.isGiant = false;
                status.speedVerti = status.speedNormal;
                EnviFly(false);
            });
            SpawnFx(DustFxPath, trans.Position, 5f);
            EnviFly(true);
        });
    }

    public void Trigger_Rocket(float _duration)
    {
        Haptic.Vibrate();
        status.speedVerti = 0f;
        charSkin?.Animation_Play(EnumAnim.Rocket);
        float groundY = trans.Position.Y;
        objRocket?.SetActive(true);
        // The climb takes half a second, so with the descent the power lasts the duration plus 1.5
        // seconds.
        trans.TweenMoveY(groundY + 1f, 0.5f).OnComplete(() => FlyThenLand(_duration, groundY, () =>
        {
            objRocket?.SetActive(false);
            CarPuff();
            EnviFly(false);
            // Runs after FlyThenLand has asked for Run, so this animation replaces it.
            charSkin?.Animation_Play(EnumAnim.JumpDown);
        }));
    }

    /// <summary>
    /// The flight of the wings and the rocket once at height: held there at 1.5 times the speed for the
    /// countdown, then down to <paramref name="groundY"/> in a second, running again, and <paramref name="landed"/>.
    /// </summary>
    private void FlyThenLand(float seconds, float groundY, Action landed)
    {
        EnviFly(true);
        SetKinematic(true);
        status.speedVerti = status.speedNormal * 1.5f;
        // Speed and kinematic state stay as they are through the descent and are reset on the
        // ground, so the runner keeps moving forward on the way down.
        Countdown(seconds, () => trans.TweenMoveY(groundY, 1f).OnComplete(() =>
        {
            charSkin?.Animation_Play(EnumAnim.Run);
            SetKinematic(false);
            status.speedVerti = status.speedNormal;
            // Called last so that the caller's own look and animation win over the common reset
            // above.
            landed();
        }));
    }

    /// <summary>Running shoes: half as fast again, until something else sets the speed.</summary>
    public void Trigger_Shoes() => status.speedVerti = status.speedNormal * 1.5f;

    /// <summary>
    /// The booster bar's countdown. Without a fight screen (a bare character) the power still ends on time.
    /// </summary>
    private void Countdown(float seconds, Action end)
    {
        // Both ways receive the same action, and it is where a caller has to undo everything it
        // set, since nothing else in these methods ends a power.
        if (Popup_BossFight.Instance is { } screen) screen.Booster_Show(seconds, BoosterIcon, end);
        else Core.Timer.Schedule(this, seconds, end);
    }

    /// <summary>
    /// Also used when the gate flight and the rocket end; without a car object the puff appears one
    /// unit above the runner.
    /// </summary>
    private void CarPuff() => SpawnFx(CarFxPath, (objCar?.Node.Position ?? trans.Position) + new Vector3(0f, 1f, 0f), 2f);

    private static void EnviFly(bool on) => CameraManager.instance?.Envi_Fly(on);

    private static void SetAll(GameObject[] objects, bool active)
    {
        // An empty array does nothing, but each entry must be assigned, as it is used without a
        // null check.
        foreach (var o in objects) o.SetActive(active);
    }
}
