using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// Development (<c>--end-wall D</c>): builds the level-end wall past the finish as the boss fight does, for a
/// "DISTANCE X" level of <see cref="level"/>, and on the T key throws a stand-in boss from the opponent's spot
/// along it, timed as the beaten boss is, with the camera's shot of that moment, switching the confetti on when it
/// lands; the C key turns the camera to that shot without the throw.
/// </summary>
public sealed class EndWallPreview : Component
{
    private static readonly Material StandIn = new(Color.FromHex("#FF4D5E"), null, "EndWallStandIn");

    public int level;
    private O_Endgame? _end;
    private GameObject? _boss;

    // After the level driver's Start, which builds the level this reads its finish from.
    protected override void Start()
    {
        _end = GetComponent<O_Endgame>();
        var track = MainManager.Ins?.objLevel?.GetComponent<LevelTrack>();
        if (_end is null || track?.finish is null)
        {
            Log.Warning("--end-wall: this level has no finish line; no wall is built.");
            return;
        }
        var finish = track.finish.Node.Position;
        _end.Setup(level, finish + Vector3.UnitZ * 5f);
        var spot = track.opponentSpot;
        // The stand-in takes the ending's placeholder's place.
        if (spot is not null && spot.Find(Track.OpponentMarker.PlaceholderName) is { } placeholder) placeholder.GameObject.SetActive(false);
        _boss = StandInBoss(Host, spot?.Position ?? finish + Vector3.UnitZ * 4f);
    }

    protected override void Update()
    {
        // C: the camera's shot of the throw, to see the row standing.
        if (Host.Input.KeyPressed(Key.C)) CameraManager.instance?.SetCamBossDeadNew();
        if (_boss is null || _end is null || !Host.Input.KeyPressed(Key.T)) return;
        CameraManager.instance?.SetCamBossDeadNew();
        var end = _end;
        Throw(_boss, end, level).OnComplete(() => end.fxConfe?.SetActive(true));
        _boss = null;
    }

    /// <summary>The boss's flight: a straight line to the row's far end, longer for a longer row, 1 to 5 seconds.</summary>
    public static Tween Throw(GameObject boss, O_Endgame end, int distance)
    {
        if (boss.GetComponent<TrapSmasher>() is { } smasher) smasher.end = end;
        return boss.Node.TweenMove(end.TransEnd + new Vector3(0f, 1.4f, 0f), Math.Clamp(0.3f * distance + 1f, 1f, 5f)).SetEase(Ease.Linear);
    }

    /// <summary>A red capsule on a kinematic body standing on <paramref name="at"/>, hitting each trap trigger it enters once.</summary>
    public static GameObject StandInBoss(EngineHost host, Vector3 at)
    {
        var boss = host.CreateObject("EndWallStandIn");
        boss.Node.Position = at + new Vector3(0f, 1.4f, 0f);
        var capsule = boss.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = 2.8f;
        boss.AddComponent<Rigidbody>().IsKinematic = true;
        boss.AddComponent<TrapSmasher>();
        PropLook.Part(boss, "Body", PropLook.Capsule, StandIn, Vector3.Zero, new Vector3(1.4f, 0.7f, 1.4f));
        return boss;
    }

    /// <summary>What the thrown boss does on its way: each trap trigger it enters is hit once, and no wall it passed stays up.</summary>
    private sealed class TrapSmasher : Component
    {
        public O_Endgame? end;

        protected override void Update() => end?.HitPassed(Node.Position);

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Tag == Game.Core.Tag.TRAP) other.GameObject.GetComponentInParent<O_Trap>()?.OnHit();
        }
    }
}
