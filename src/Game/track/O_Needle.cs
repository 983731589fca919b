using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;

namespace RunBrawl.Game.Track;

/// <summary>A saw blade that sinks into its slot and rises again for the life of the level.</summary>
public sealed class O_Needle : O_Trap
{
    public Node? transSaw;
    public Ease EaseType = Ease.InOutSine;
    public float durationMove = 1f;

    /// <summary>World height the blade sinks to; 0.1 on a road at height 0, the content lifts it with the road.</summary>
    public float yMove = 0.1f;

    protected override void Start() =>
        transSaw?.TweenMoveY(yMove, durationMove).SetEase(EaseType).SetDelay(1f).SetLoops(-1, LoopType.Yoyo);
}
