using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;

namespace RunBrawl.Desktop.TestScene;

/// <summary>
/// The test scene's stand-in for the player: runs ahead on its own, steered sideways by dragging (a
/// drag across the whole window crosses the road) or the arrow keys, and starts over at the road's end.
/// </summary>
internal sealed class Runner : Component
{
    private float _lastPointerX;

    public float Speed { get; set; } = 4f;
    public float RoadHalfWidth { get; set; } = 1.6f;
    public float RoadLength { get; set; } = 90f;

    protected override void Update()
    {
        var input = Host.Input;
        var p = Node.LocalPosition;
        if (input.PointerDown) _lastPointerX = input.PointerPosition.X;
        if (input.PointerHeld)
        {
            float dx = input.PointerPosition.X - _lastPointerX;
            _lastPointerX = input.PointerPosition.X;
            p.X += dx / MathF.Max(1f, input.ScreenSize.X) * RoadHalfWidth * 2f;
        }
        if (input.KeyPressed(Key.Left)) p.X -= 0.5f;
        if (input.KeyPressed(Key.Right)) p.X += 0.5f;
        p.X = Math.Clamp(p.X, -RoadHalfWidth, RoadHalfWidth);
        p.Z += Speed * Time.DeltaTime;
        if (p.Z > RoadLength) p.Z = 0f;
        Node.LocalPosition = p;
    }
}
