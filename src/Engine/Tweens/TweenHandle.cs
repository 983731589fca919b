namespace RunBrawl.Engine.Tweens;

/// <summary>
/// A safe reference to a tween that outlives the frame it was made in: once that tween finishes or is
/// killed, the handle reads as inactive and does nothing, even after the pooled object is reused.
/// The default handle refers to nothing. <c>TweenHandle pulse = node.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);</c>
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _id;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _id = tween.Id;
    }

    public bool IsActive => _tween is not null && _tween.Id == _id && _tween.IsActive;

    public bool IsPlaying => IsActive && _tween!.IsPlaying;

    public float Elapsed => IsActive ? _tween!.Elapsed : 0f;

    /// <summary>The tween while it is still the one this handle was made for.</summary>
    public Tween? Tween => IsActive ? _tween : null;

    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Kill(complete);
    }

    public void Complete()
    {
        if (IsActive) _tween!.Complete();
    }

    public void Pause()
    {
        if (IsActive) _tween!.Pause();
    }

    public void Play()
    {
        if (IsActive) _tween!.Play();
    }

    public static implicit operator TweenHandle(Tween tween) => new(tween);
}
