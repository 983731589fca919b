using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// One coin of the win screen's coin flight. The flight tweens the coin's node along its path; the canvas
/// places widgets by their rectangles, so after every frame the rectangle takes the node's place (the node's
/// local x and y are points in the parent rectangle's space, from its pivot).
/// </summary>
public sealed class FlyingCoin : Component
{
    private UiRect? _rect;

    /// <summary>Runs as the coin lands, just before it goes back to the pool.</summary>
    public Action? landed;

    /// <summary>Lands the coin and hands it back to the simple pool; made once so a flight's end allocates nothing.</summary>
    public Action Despawn { get; private set; } = null!;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        Despawn = () =>
        {
            landed?.Invoke();
            SimplePool.Despawn(GameObject);
        };
    }

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var p = Node.LocalPosition;
        _rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
