/*
 * Holds the values a tween animates and writes them to its target. One Set method stores the
 * target and end values, Begin captures the start from the live object when the kind needs it, and
 * Apply then turns a round and a progress into a written value. The kind decides which fields
 * count, so several fields change meaning between kinds. ClearValues drops the references
 * afterwards but keeps the path and key buffers for the next use.
 */
using System.Numerics;

namespace RunBrawl.Engine.Tweens;

// What the tween drives: one pooled class with a field set per kind, so reuse never needs a new object.
public sealed partial class Tween
{
    /// <summary>
    /// The Set methods do not assign this, so it has to agree with the one that was called; a
    /// mismatch makes Begin or Apply read a target that is null or stale values.
    /// </summary>
    private TweenKind _kind;
    private Node? _node;
    /// <summary>
    /// For a shake _toV holds the strength per axis, and for a punch the offset vector; otherwise
    /// it is an end value.
    /// </summary>
    private Vector3 _fromV, _toV;
    private Quaternion _fromQ, _toQ;
    private Color _fromC, _toC;
    private float _fromF, _toF;
    private int _axis;
    /// <summary>
    /// Hops in a jump, segments in a shake, or full wave cycles in a punch; its setters keep it at
    /// 1 or more, so the divisions and key indexes built on it stay valid.
    /// </summary>
    private int _count;
    /// <summary>
    /// Hop height for a jump, elasticity in 0..1 for a punch.
    /// </summary>
    private float _power;
    private float _randomness;
    private bool _fadeOut;
    private Action<float>? _floatSetter;
    private Action<Vector3>? _vectorSetter;
    private Action<Color>? _colorSetter;
    private IFadeable? _fadeable;
    private IColorTarget? _colorTarget;
    private CatmullRomPath? _path;
    /// <summary>
    /// Grows when a shake needs more room and is then kept, so it may be longer than the current
    /// shake; only entries 0 to _count are meaningful.
    /// </summary>
    private Vector3[] _keys = Array.Empty<Vector3>();

    internal void SetNode(Node node, Vector3 to)
    {
        _node = node;
        _toV = to;
    }

    internal void SetNode(Node node, Quaternion to)
    {
        _node = node;
        _toQ = to;
    }

    internal void SetAxis(Node node, int axis, float to)
    {
        _node = node;
        _axis = axis;
        _toF = to;
    }

    internal void SetJump(Node node, Vector3 to, float power, int jumps)
    {
        _node = node;
        _toV = to;
        _power = power;
        _count = Math.Max(1, jumps);
    }

    /// <summary>
    /// The waypoints are copied, so the caller's span need not outlive the call. Slot 0 is filled
    /// in by Begin; with no waypoints the path is that single point and the node stays where it
    /// started.
    /// </summary>
    internal void SetPath(Node node, ReadOnlySpan<Vector3> waypoints, int resolution)
    {
        _node = node;
        _path ??= new CatmullRomPath();
        _path.SetWaypoints(waypoints, resolution);
    }

    /// <summary>
    /// Duration must be set before this call, because the segment count comes from it: vibrato 10
    /// over 0.5 gives 5 segments, which is 4 kicks between the two zero ends.
    /// </summary>
    internal void SetShake(Node node, Vector3 strength, float vibrato, float randomness, bool fadeOut)
    {
        _node = node;
        _toV = strength;
        // Two keys at least, so even a tiny shake leaves the start and comes back.
        _count = Math.Max(2, (int)MathF.Round(MathF.Max(0f, vibrato) * Duration));
        _randomness = randomness;
        _fadeOut = fadeOut;
    }

    /// <summary>
    /// Needs Duration in place too; vibrato 10 over 0.33 rounds to 3 cycles. Whole cycles let the
    /// wave reach zero at the end without a jump.
    /// </summary>
    internal void SetPunch(Node node, Vector3 punch, float vibrato, float elasticity)
    {
        _node = node;
        _toV = punch;
        _count = Math.Max(1, (int)MathF.Round(MathF.Max(0f, vibrato) * Duration));
        _power = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>
    /// The start is given by the caller, and Begin has no case for this kind, so it is not read
    /// again later.
    /// </summary>
    internal void SetFloat(float from, float to, Action<float> setter)
    {
        _fromF = from;
        _toF = to;
        _floatSetter = setter;
    }

    internal void SetVector(Vector3 from, Vector3 to, Action<Vector3> setter)
    {
        _fromV = from;
        _toV = to;
        _vectorSetter = setter;
    }

    internal void SetColor(Color from, Color to, Action<Color> setter)
    {
        _fromC = from;
        _toC = to;
        _colorSetter = setter;
    }

    internal void SetFade(IFadeable target, float to)
    {
        _fadeable = target;
        _toF = to;
    }

    internal void SetColorTarget(IColorTarget target, Color to)
    {
        _colorTarget = target;
        _toC = to;
    }

    /// <summary>
    /// Matches through the driven node or through a Target that is a component of the object. A
    /// tween with neither, such as a float setter with some other target, reports false.
    /// </summary>
    internal bool Drives(GameObject obj) =>
        (_node is not null && _node.GameObject == obj) || (Target is Component c && c.GameObject == obj);

    /// <summary>
    /// Releases the objects and callbacks so an idle pooled tween does not keep them alive. Plain
    /// numbers may stay stale, since the next setter or Begin overwrites those its kind uses.
    /// </summary>
    private void ClearValues()
    {
        _node = null;
        _floatSetter = null;
        _vectorSetter = null;
        _colorSetter = null;
        _fadeable = null;
        _colorTarget = null;
    }

    /// <summary>Reads the start values (the moment the delay ends).</summary>
    private void Begin()
    {
        // Reading here and not in the setters makes the tween start from wherever the target is by
        // then, even if it moved during the delay. Kinds without a case got their start from their
        // setter.
        switch (_kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                _fromV = _node!.Position;
                break;
            case TweenKind.LocalMove:
            case TweenKind.Shake:
            case TweenKind.Punch:
                _fromV = _node!.LocalPosition;
                break;
            case TweenKind.MoveAxis:
                _fromF = TweenMath.GetAxis(_node!.Position, _axis);
                break;
            case TweenKind.LocalMoveAxis:
                _fromF = TweenMath.GetAxis(_node!.LocalPosition, _axis);
                break;
            case TweenKind.Path:
                _path!.Build(_node!.Position);
                break;
            case TweenKind.Rotate:
                _fromQ = _node!.Rotation;
                break;
            case TweenKind.LocalRotate:
                _fromQ = _node!.LocalRotation;
                break;
            case TweenKind.Scale:
                _fromV = _node!.LocalScale;
                break;
            case TweenKind.Fade:
                _fromF = _fadeable!.Alpha;
                break;
            case TweenKind.ColorTarget:
                _fromC = _colorTarget!.Color;
                break;
        }
        // Keys are drawn once here and only read by Apply, so the shake keeps one shape until
        // Begin runs again.
        if (_kind == TweenKind.Shake)
            ShakeCurve.BuildShake(_system.Host.Random, _toV, _count, _randomness, _fadeOut, ref _keys);
    }

    /// <summary>Applies round <paramref name="loop"/> at raw progress <paramref name="t"/> (0..1).</summary>
    private void Apply(int loop, float t)
    {
        // Odd yoyo rounds mirror the progress before easing, so the return retraces the outward
        // motion in reverse: with InQuad, t = 0.25 becomes 0.75 and eases to 0.5625.
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float e = Eases.Evaluate(Ease, backwards ? 1f - t : t);
        // Only the kinds that go through Shifted use this; rotations, colours, fades, paths,
        // shakes and punches repeat the same range.
        int step = LoopType == LoopType.Incremental ? loop : 0;

        switch (_kind)
        {
            case TweenKind.Move:
                _node!.Position = Shifted(_fromV, _toV, step, e);
                break;
            case TweenKind.LocalMove:
                _node!.LocalPosition = Shifted(_fromV, _toV, step, e);
                break;
            // Takes the other two axes from the current position, not from the start, so separate
            // tweens can drive X, Y and Z of one node at once.
            case TweenKind.MoveAxis:
                _node!.Position = TweenMath.WithAxis(_node.Position, _axis, Shifted(_fromF, _toF, step, e));
                break;
            case TweenKind.LocalMoveAxis:
                _node!.LocalPosition = TweenMath.WithAxis(_node.LocalPosition, _axis, Shifted(_fromF, _toF, step, e));
                break;
            case TweenKind.Jump:
            {
                var p = Shifted(_fromV, _toV, step, e);
                // Frac of the hop count rather than |sin(pi n e)|: lands on exactly zero at every touchdown.
                float hop = _count * e;
                // With 2 hops, e = 0.25 gives 0.5, the top of the first hop, and e = 0.5 gives 1,
                // which wraps to 0 and touches down.
                hop -= MathF.Floor(hop);
                p.Y += _power * MathF.Sin(MathF.PI * hop);
                _node!.Position = p;
                break;
            }
            // Evaluate clamps its input, so an easing that overshoots stops at the path's ends
            // instead of running past them.
            case TweenKind.Path:
                _node!.Position = _path!.Evaluate(e);
                break;
            case TweenKind.Rotate:
                _node!.Rotation = TweenMath.Slerp(_fromQ, _toQ, e);
                break;
            case TweenKind.LocalRotate:
                _node!.LocalRotation = TweenMath.Slerp(_fromQ, _toQ, e);
                break;
            case TweenKind.Scale:
                _node!.LocalScale = Shifted(_fromV, _toV, step, e);
                break;
            case TweenKind.Shake:
                _node!.LocalPosition = _fromV + ShakeCurve.Sample(_keys, _count, e);
                break;
            // Offsets are added to the captured start, not to the current position, so they do not
            // pile up from one update to the next.
            case TweenKind.Punch:
                _node!.LocalPosition = _fromV + _toV * ShakeCurve.Punch(e, _count, _power);
                break;
            case TweenKind.Float:
                _floatSetter!(Shifted(_fromF, _toF, step, e));
                break;
            case TweenKind.VectorValue:
                _vectorSetter!(Shifted(_fromV, _toV, step, e));
                break;
            case TweenKind.ColorValue:
                _colorSetter!(TweenMath.Lerp(_fromC, _toC, e));
                break;
            case TweenKind.Fade:
                _fadeable!.Alpha = TweenMath.Lerp(_fromF, _toF, e);
                break;
            case TweenKind.ColorTarget:
                _colorTarget!.Color = TweenMath.Lerp(_fromC, _toC, e);
                break;
        }
    }

    /// <summary>
    /// Moves both ends by the whole distance once per finished round: from 2 to 5 at step 2 the
    /// offset is 6, so the round runs from 8 to 11, starting where step 1 ended.
    /// </summary>
    private static Vector3 Shifted(Vector3 from, Vector3 to, int step, float e)
    {
        if (step == 0) return TweenMath.Lerp(from, to, e);
        var offset = (to - from) * step;
        return TweenMath.Lerp(from + offset, to + offset, e);
    }

    private static float Shifted(float from, float to, int step, float e)
    {
        if (step == 0) return TweenMath.Lerp(from, to, e);
        float offset = (to - from) * step;
        return TweenMath.Lerp(from + offset, to + offset, e);
    }
}
