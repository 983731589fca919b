using RunBrawl.Engine;

namespace RunBrawl.Game.Character;

/// <summary>Turns the primary pointer into a horizontal delta in pixels per frame.</summary>
public sealed class InputMouse : Component
{
    public float _lastFrameMousePositionX;
    public float _moveFactorX;

    public float MoveFactorX => _moveFactorX;

    protected override void Update()
    {
        var input = Host.Input;
        float x = input.PointerPosition.X;
        if (input.PointerDown) _lastFrameMousePositionX = x;
        else if (input.PointerHeld)
        {
            _moveFactorX = x - _lastFrameMousePositionX;
            _lastFrameMousePositionX = x;
        }
        if (input.PointerUp) _moveFactorX = 0f;
    }
}
