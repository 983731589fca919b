/*
 * Steers the camera from a followed node, an offset to it and two flags that halt the follow.
 * Awake and Start publish the instance, remember the authored rotation and snap to the start view.
 * After that LateUpdate glides toward player plus distance unless isVideo or isShake is set, while
 * the shot methods swap the offset at once and snap or tween the rotation. Boss shots that move
 * the node by tween set isVideo, so that tween and follow do not both write the position; a later
 * call has to clear it before the follow resumes.
 */
using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Camera;

/// <summary>
/// The camera rig of the game scene. After every frame it glides toward the followed node plus an offset;
/// each situation of a level is an operation that swaps the offset, turns the camera or freezes the follow.
/// </summary>
public sealed class CameraManager : Component
{
    public static CameraManager? instance { get; private set; }

    /// <summary>Raised when a death shot starts, so a fight opponent can celebrate.</summary>
    public static event Action? CharacterDeadShot;

    public Node? player;
    /// <summary>
    /// The character to return to after a shot has pointed player at something else, such as a
    /// boss.
    /// </summary>
    public Node? playerTemp;

    public Vector3 distance = new(1.6f, 3f, -3f);
    public Vector3 distanceStart = new(0f, 1.6f, -3f);
    public Vector3 distanceRun = new(1.6f, 3f, -3f);
    public Vector3 distanceEnd = new(4f, 3f, -7f);
    public Vector3 distanceRunBooster = new(0f, 3f, 0f);
    public Vector3 distanceVideo = new(6f, 2.5f, -2f);
    public Vector3 distanceVideoEnd5 = new(6f, 2.5f, -1.473f);
    public Vector3 distanceVictory = new(0f, 3f, -7f);
    public Vector3 distanceDead = new(5f, 3f, -5f);
    public Vector3 distanceMoney = new(2.5f, 2f, -3f);
    public Vector3 distanceCar = new(4f, 4f, -3f);
    public Vector3 distanceShop = new(0f, 2f, -5f);
    public Vector3 distanceCannon = new(0f, 4f, -7f);

    public Vector3 rotaRun = new(25f, 0f, 0f);
    public Vector3 rotaEnd = new(15f, -22f, 0f);
    public Vector3 rotaVideo = new(14f, -80f, 0f);
    public Vector3 rotaVideoEnd5 = new(14f, -90f, 0f);
    public Vector3 rotaVictory = new(15f, 0f, 0f);
    public Vector3 rotaDead = new(14f, -45f, 0f);
    public Vector3 rotaMoney = new(20f, -30f, 0f);
    public Vector3 rotaCar = new(20f, -20f, 0f);
    public Vector3 rotaShop = new(30f, 0f, 0f);
    public Vector3 rotaSmooth = new(20f, 258f, 0f);
    public Vector3 tempRota;

    /// <summary>
    /// Passed to SmoothDamp as its smoothing time, so a smaller value makes the camera catch up
    /// sooner.
    /// </summary>
    public float speed = 1f;
    public float speedVideo = 1f;
    /// <summary>
    /// SmoothDamp's running velocity, which has to survive from frame to frame for the glide to
    /// stay smooth.
    /// </summary>
    public Vector3 velSmooth;
    public bool isVideo;
    public bool isShake;
    public float druration = 0.5f;
    public float duration = 0.2f;
    public float magnitude = 0.05f;
    public float durationDefault = 0.2f;
    public float elapsed;
    public float _timeEnd = 2f;
    public GameObject? envi_fx_Fly;

    private TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    protected override void Awake()
    {
        instance = this;
        // Taken before any shot turns the camera, because Show_StartGame puts this rotation back.
        tempRota = Node.EulerAngles;
        playerTemp = player;
    }

    protected override void Start()
    {
        Show_StartGame();
        rotaSmooth = new Vector3(25f, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void LateUpdate()
    {
        // While either flag is set the position belongs to a shot or a shake, and following here
        // would pull against it.
        if (isVideo || isShake || player is null) return;
        var target = player.Position + distance;
        var current = Node.Position;
        if (current == target) return;
        Node.Position = MathUtil.SmoothDamp(current, target, ref velSmooth, speed, Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (isShake) ShakeCameraUpdate();
    }

    /// <summary>Sets the followed node once the character exists (the scene builder calls it).</summary>
    public void SetPlayer(Node node)
    {
        player = node;
        // Filled just once, so a later call with another node changes who is followed but not who
        // the camera returns to.
        playerTemp ??= node;
    }

    public void Show_StartGame()
    {
        distance = distanceStart;
        Node.EulerAngles = tempRota;
        SetCameraDefault();
    }

    public void Show_RunGame()
    {
        distance = distanceRun;
        Node.EulerAngles = rotaRun;
    }

    public void Show_EndGame()
    {
        distance = distanceEnd;
        StartSequence(IE_RotaEnd());
    }

    public void SetCameraDefault()
    {
        // Jumps straight to the offset without a glide, so the level does not open with the camera
        // travelling in.
        if (player is not null) Node.Position = player.Position + distance;
    }

    public void SetCamDefault()
    {
        distance = distanceRun;
        Tweens.Rotate(Node, rotaRun, 1f);
    }

    public void SetCamShop(bool _b)
    {
        distance = _b ? distanceShop : distanceStart;
        Node.EulerAngles = _b ? rotaShop : rotaRun;
    }

    public void SetCamCar()
    {
        distance = distanceCar;
        rotaSmooth = rotaVideo;
        Tweens.Rotate(Node, rotaCar, 1f);
    }

    public void SetCamCannon() => distance = distanceCannon;

    public void SetCamCharDead()
    {
        // Listeners run before the shot is set up, so an offset or target they change on this
        // camera is overwritten below.
        CharacterDeadShot?.Invoke();
        distance = distanceDead;
        // Goes back to the character and lifts the freeze, since death may come during a boss shot
        // that had changed both.
        player = playerTemp;
        Tweens.Rotate(Node, rotaDead, 2f);
        isVideo = false;
    }

    public void SetCamMoneyStart(Node? _trans)
    {
        distance = distanceMoney;
        rotaSmooth = rotaVideo;
        Tweens.Rotate(Node, rotaMoney, 4f);
    }

    public void SetCamMoneyEnd()
    {
        Tweens.Rotate(Node, rotaVictory, 1f);
        distance = new Vector3(0f, 3f, -4f);
        player = playerTemp;
        isVideo = false;
        CharacterControl.Instance?.Character_Victory();
    }

    public void SetCamBoss(Node _trans, float _duration)
    {
        // The boss stays the followed node after the shot: SetCamBossDead lifts the freeze but
        // does not give the follow back to the character.
        player = _trans;
        if (CharacterControl.Instance?.fightType == FightType.Boss5)
        {
            distance = distanceVideoEnd5;
            rotaSmooth = rotaVideoEnd5;
        }
        else
        {
            distance = distanceVideo;
            rotaSmooth = rotaVideo;
        }
        isVideo = true;
        Tweens.Rotate(Node, rotaSmooth, _duration);
        // The destination is worked out once, from where the node stands now, so a boss that moves
        // during the tween is not tracked.
        Tweens.Move(Node, _trans.Position + distance, _duration);
    }

    public void SetCamBossDead()
    {
        // The victory starts when the one-second turn is complete, while the follow is already
        // gliding to the end offset.
        Tweens.Rotate(Node, rotaEnd, 1f).OnComplete(() => CharacterControl.Instance?.Character_Victory());
        isVideo = false;
        distance = distanceEnd;
    }

    public void SetCamBossDeadNew()
    {
        distance = new Vector3(5f, 9f, -18f);
        Tweens.Rotate(Node, new Vector3(15f, -16f, 0f), 0.2f);
        // Shortens the follow's smoothing time to reach this distant offset quickly; no other
        // method here sets it back.
        speed = 0.2f;
        isVideo = false;
    }

    public void SetCamBigBossDead()
    {
        rotaVictory = Node.LocalPosition - new Vector3(0f, 1f, 0f);
        Tweens.Move(Node, rotaVictory, 1f).OnComplete(() => CharacterControl.Instance?.Character_Victory());
        // Keeps LateUpdate from pulling the camera back while the move tween runs, and afterwards
        // too.
        isVideo = true;
    }

    public void DoTarget(Vector3 _pos, float _angle, Action? _action)
    {
        // The position acts as a direction, stretched five times and raised by 3: (0, 0, -1) gives
        // the offset (0, 3, -5).
        distance = _pos * 5f + new Vector3(0f, 3f, 0f);
        rotaVideo = new Vector3(20f, _angle, 0f);
        // The action runs about 1.2 seconds after the call: the 0.2 delay, then the one-second
        // turn.
        Tweens.Rotate(Node, rotaVideo, 1f).SetDelay(0.2f).OnComplete(_action);
    }

    public void VideoRecord_ON()
    {
        distance = distanceVideo;
        rotaSmooth = rotaVideo;
        isVideo = true;
    }

    public void VideoRecord_OFF()
    {
        isVideo = false;
        distance = distanceRun;
        rotaSmooth = new Vector3(25f, 0f, 0f);
        Node.EulerAngles = rotaSmooth;
    }

    public void Envi_Fly(bool _b) => envi_fx_Fly?.SetActive(_b);

    public void Envi_Fly_Booster(bool _b, bool _isDead)
    {
        // A booster that ends after the runner has died must not replace the offset of the death
        // shot.
        if (!_isDead) distance = _b ? distanceRunBooster : distanceRun;
    }

    public void Shake_Camera(float _strength) =>
        Tweens.ShakePosition(Node, druration, MotionComfort.Shake(_strength), vibrato: 10f, randomness: 90f, fadeOut: true);

    public void ShakeCamera(float _time)
    {
        // The elapsed count is not reset, so a call during a shake changes its total length: 0.1
        // seconds in, a new time of 0.3 leaves 0.2.
        duration = _time;
        isShake = true;
    }

    public void ShakeCameraUpdate()
    {
        // A duration of zero fails this test at once, so the division below never meets it.
        if (elapsed < duration)
        {
            elapsed += Time.PhysicsStep;
            // Stays 0 for the first three quarters, then climbs to 1 as the shake dies out: with a
            // duration of 0.2 it is 0 up to 0.15 and 0.5 at 0.175.
            float damper = MathUtil.Clamp(elapsed / duration * 4f - 3f, 0f, 1f);
            float v = Random.Value;
            var p = Node.Position;
            // The random value becomes a push up or down. Pushes add to the current height and are
            // not taken back; the follow evens them out once the shake ends.
            p.Y += (2f * v - 1f) * (1f - damper) * MotionComfort.Shake(magnitude);
            Node.Position = p;
        }
        else
        {
            isShake = false;
            elapsed = 0f;
        }
    }

    public IEnumerator IE_RotaEnd()
    {
        float t = 0f;
        while (t < _timeEnd)
        {
            var current = Node.EulerAngles;
            // Turns by a share of what is still left, and the share grows with time: nothing at 0,
            // half the remaining angle at 1 of 2 seconds. The turn therefore starts softly.
            Node.EulerAngles = current + (rotaEnd - current) * MathUtil.Clamp01(t / _timeEnd);
            t += Time.DeltaTime;
            yield return Yielders.EndOfFrame;
        }
    }
}
