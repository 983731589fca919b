namespace RunBrawl.Engine.Tweens;

/// <summary>What a pooled <see cref="Tween"/> is driving this time round.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Jump,
    Path,
    Rotate,
    LocalRotate,
    Scale,
    Shake,
    Punch,
    Float,
    VectorValue,
    ColorValue,
    Fade,
    ColorTarget,
}
