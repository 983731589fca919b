using System.Numerics;

namespace RunBrawl.Engine.Tweens;

// The ways to start a tween. Node tweens target their node; start values are read after the delay.
public sealed partial class TweenSystem
{
    /// <summary>Moves the node's world position to <paramref name="to"/>.</summary>
    public Tween Move(Node node, Vector3 to, float duration)
    {
        var t = Spawn(TweenKind.Move, node, duration);
        t.SetNode(node, to);
        return t;
    }

    public Tween LocalMove(Node node, Vector3 to, float duration)
    {
        var t = Spawn(TweenKind.LocalMove, node, duration);
        t.SetNode(node, to);
        return t;
    }

    /// <summary>Moves only the world x; the other axes stay free for whatever else moves the node.</summary>
    public Tween MoveX(Node node, float to, float duration) => Axis(TweenKind.MoveAxis, node, 0, to, duration);

    public Tween MoveY(Node node, float to, float duration) => Axis(TweenKind.MoveAxis, node, 1, to, duration);

    public Tween MoveZ(Node node, float to, float duration) => Axis(TweenKind.MoveAxis, node, 2, to, duration);

    public Tween LocalMoveX(Node node, float to, float duration) => Axis(TweenKind.LocalMoveAxis, node, 0, to, duration);

    public Tween LocalMoveY(Node node, float to, float duration) => Axis(TweenKind.LocalMoveAxis, node, 1, to, duration);

    public Tween LocalMoveZ(Node node, float to, float duration) => Axis(TweenKind.LocalMoveAxis, node, 2, to, duration);

    /// <summary>
    /// Travels in a straight line to <paramref name="to"/> (world) while hopping <paramref name="jumps"/> times,
    /// each hop rising <paramref name="power"/> above the straight line. The ease shapes the timing, not the arc.
    /// </summary>
    public Tween Jump(Node node, Vector3 to, float power, int jumps, float duration)
    {
        var t = Spawn(TweenKind.Jump, node, duration);
        t.SetJump(node, to, power, jumps);
        return t;
    }

    /// <summary>
    /// Follows a Catmull-Rom curve from the node's world position through <paramref name="waypoints"/> (world)
    /// at even speed; <paramref name="resolution"/> samples per segment measure its length.
    /// </summary>
    public Tween Path(Node node, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        if (waypoints.IsEmpty) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        var t = Spawn(TweenKind.Path, node, duration);
        t.SetPath(node, waypoints, resolution);
        return t;
    }

    /// <summary>Turns the node's world rotation to Euler angles in degrees, the short way round.</summary>
    public Tween Rotate(Node node, Vector3 eulerDegrees, float duration) => Rotate(node, Rotations.Euler(eulerDegrees), duration);

    public Tween Rotate(Node node, Quaternion to, float duration)
    {
        var t = Spawn(TweenKind.Rotate, node, duration);
        t.SetNode(node, Quaternion.Normalize(to));
        return t;
    }

    /// <summary>Turns the node's local rotation to Euler angles in degrees, the short way round.</summary>
    public Tween LocalRotate(Node node, Vector3 eulerDegrees, float duration) =>
        LocalRotate(node, Rotations.Euler(eulerDegrees), duration);

    public Tween LocalRotate(Node node, Quaternion to, float duration)
    {
        var t = Spawn(TweenKind.LocalRotate, node, duration);
        t.SetNode(node, Quaternion.Normalize(to));
        return t;
    }

    /// <summary>Scales the node's local scale.</summary>
    public Tween Scale(Node node, Vector3 to, float duration)
    {
        var t = Spawn(TweenKind.Scale, node, duration);
        t.SetNode(node, to);
        return t;
    }

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to), duration);

    /// <summary>
    /// Shakes the local position through random kicks of up to <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> kicks a second, each turning up to <paramref name="randomness"/> degrees away
    /// from straight back. Uses the host's random generator; ends exactly where it started.
    /// </summary>
    public Tween ShakePosition(Node node, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true)
    {
        var t = Spawn(TweenKind.Shake, node, duration);
        t.SetShake(node, strength, vibrato, randomness, fadeOut);
        return t;
    }

    public Tween ShakePosition(Node node, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(node, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Kicks the local position toward <paramref name="punch"/> and springs back, about <paramref name="vibrato"/>
    /// swings a second dying out over the duration; <paramref name="elasticity"/> (0..1) scales the backswings.
    /// </summary>
    public Tween PunchPosition(Node node, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f)
    {
        var t = Spawn(TweenKind.Punch, node, duration);
        t.SetPunch(node, punch, vibrato, elasticity);
        return t;
    }

    /// <summary>Feeds values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="setter"/>; no target unless set.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Spawn(TweenKind.Float, null, duration);
        t.SetFloat(from, to, setter);
        return t;
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Spawn(TweenKind.VectorValue, null, duration);
        t.SetVector(from, to, setter);
        return t;
    }

    public Tween Value(Color from, Color to, float duration, Action<Color> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Spawn(TweenKind.ColorValue, null, duration);
        t.SetColor(from, to, setter);
        return t;
    }

    /// <summary>Fades <paramref name="target"/>'s alpha to <paramref name="to"/>.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Spawn(TweenKind.Fade, target, duration);
        t.SetFade(target, to);
        return t;
    }

    /// <summary>Blends <paramref name="target"/>'s colour (alpha included) to <paramref name="to"/>.</summary>
    public Tween ColorTween(IColorTarget target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Spawn(TweenKind.ColorTarget, target, duration);
        t.SetColorTarget(target, to);
        return t;
    }

    private Tween Axis(TweenKind kind, Node node, int axis, float to, float duration)
    {
        var t = Spawn(kind, node, duration);
        t.SetAxis(node, axis, to);
        return t;
    }
}
