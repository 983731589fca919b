using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Tweens;

namespace RunBrawl.Game.Track;

/// <summary>A floor button of a colour gate: the runner stepping on it presses it in its own colour.</summary>
public sealed class O_Button : Component
{
    public O_ColorGate? gate;
    public ColorButton color;

    /// <summary>The cap that sinks when pressed (its look only).</summary>
    public Node? cap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Core.Tag.PLAYER)) return;
        gate?.OnRun(color);
        cap?.TweenLocalMoveY(0.02f, 0.12f);
    }
}
