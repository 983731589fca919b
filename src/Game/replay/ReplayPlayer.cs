using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Replay;

/// <summary>
/// Shows the recorder's last seconds again at 0.3x from the side camera, the fatal hazard outlined. Nothing
/// is simulated: game time stands still (time scale 0, so physics, game logic and the lose screen's
/// countdown wait) and the nodes are set from the ring, interpolated between steps; at the end every node
/// the replay moved is put back as it was and time goes on at the scale it had.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public const float Speed = 0.3f;
    public static readonly Color OutlineColor = new(1f, 0.2f, 0.15f);

    public static ReplayPlayer? Ins { get; private set; }

    private readonly PoseSnapshot _snapshot = new();
    private readonly List<Collider> _hazard = new();
    private readonly LineSet _outline = new(96, OutlineColor, 0.06f);
    private ReplayRecorder? _recorder;
    private CharacterControl? _runner;
    private Engine.Rendering.Camera? _camera;
    private Action? _done;
    private float _timeScale;
    private int _cursor;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the recording shown now.</summary>
    public double Clock { get; private set; }

    /// <summary>Seconds of recording the replay shows.</summary>
    public double Length => _recorder?.Ring.Span ?? 0.0;

    /// <summary>The outline drawn while playing.</summary>
    public LineSet Outline => _outline;

    protected override void Awake()
    {
        if (!Core.Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (IsPlaying) Finish(notify: false);
        if (Ins == this) Ins = null;
    }

    /// <summary>Can the recorder's ring be shown now?</summary>
    public static bool CanPlay(ReplayRecorder? recorder) =>
        recorder is not null && recorder.HasDeath && recorder.Ring.Count >= 2 && CharacterControl.Instance is not null;

    /// <summary>Starts the replay; <paramref name="done"/> runs once it has ended and everything is back. False when there is nothing to show.</summary>
    public bool Play(ReplayRecorder? recorder, Action? done)
    {
        if (IsPlaying || !CanPlay(recorder)) return false;
        _recorder = recorder!;
        _runner = CharacterControl.Instance!;
        _camera = Engine.Rendering.Camera.GetMain(Host);
        _done = done;

        _snapshot.Clear();
        _snapshot.AddTree(_runner.Node);
        foreach (var node in _recorder.Props.Nodes) _snapshot.Add(node);
        if (_camera is not null) _snapshot.Add(_camera.Node);
        _hazard.Clear();
        _recorder.FatalHit?.GetComponents(_hazard);

        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        IsPlaying = true;
        Clock = 0.0;
        _cursor = 0;
        RenderWorld.Of(Host).AddLines(_outline);
        Show(Clock);
        return true;
    }

    /// <summary>Ends the replay early, as if it had run out.</summary>
    public void Stop()
    {
        if (IsPlaying) Finish(notify: true);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        Clock += Time.UnscaledDeltaTime * Speed;
        if (Clock > Length) Finish(notify: true);
    }

    // After the animators and the camera rig have had their say this frame.
    protected override void LateUpdate()
    {
        if (IsPlaying) Show(Clock);
    }

    /// <summary>Poses everything as it stood <paramref name="seconds"/> into the recording.</summary>
    private void Show(double seconds)
    {
        var ring = _recorder!.Ring;
        double t = ring[0].Time + Math.Clamp(seconds, 0.0, ring.Span);
        if (_cursor >= ring.Count - 1 || ring[_cursor].Time > t) _cursor = 0;
        while (_cursor < ring.Count - 2 && ring[_cursor + 1].Time <= t) _cursor++;
        int k = _cursor;
        ref var a = ref ring[k];
        ref var b = ref ring[k + 1];
        double gap = b.Time - a.Time;
        float f = gap > 0.0 ? (float)Math.Clamp((t - a.Time) / gap, 0.0, 1.0) : 0f;

        var runner = _runner!;
        // The skeleton first: the runner's own nodes are set after it.
        if (a.AnimState >= 0 && runner.charSkin?.anim is { } anim)
            anim.ShowPose(a.AnimState, a.AnimState == b.AnimState ? a.AnimTime + (b.AnimTime - a.AnimTime) * f : a.AnimTime);
        NodePose.Lerp(a.Runner, b.Runner, f).ApplyTo(runner.Node);
        NodePose.Lerp(a.Skin, b.Skin, f).ApplyTo(runner.tranRota);
        ShowProps(ring, k, f);

        HazardOutline.Fill(_outline, _hazard);
        if (_camera is not null)
        {
            Vector3? hazard = HazardOutline.Nearest(_hazard, runner.Node.Position, out var near) ? near : null;
            var (position, rotation) = ReplayShot.Frame(runner.Node.Position, hazard, _camera.FieldOfView);
            _camera.Node.SetPositionAndRotation(position, rotation);
        }
    }

    // Both steps list their nodes in handle order: a node in both is interpolated, one in the first only is set.
    private void ShowProps(PoseRing ring, int k, float f)
    {
        var nodes = _recorder!.Props.Nodes;
        var ha = ring.Handles(k);
        var pa = ring.Poses(k);
        var hb = ring.Handles(k + 1);
        var pb = ring.Poses(k + 1);
        int j = 0;
        for (int i = 0; i < ha.Length; i++)
        {
            int h = ha[i];
            while (j < hb.Length && hb[j] < h) j++;
            var pose = j < hb.Length && hb[j] == h ? NodePose.Lerp(pa[i], pb[j], f) : pa[i];
            pose.ApplyTo(nodes[h]);
        }
    }

    private void Finish(bool notify)
    {
        IsPlaying = false;
        _snapshot.Restore();
        _outline.Clear();
        RenderWorld.Of(Host).RemoveLines(_outline);
        Time.TimeScale = _timeScale;
        var done = _done;
        _done = null;
        if (notify) done?.Invoke();
    }
}
