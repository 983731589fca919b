using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Character;

/// <summary>
/// Turns the primary pointer into a horizontal delta per frame, in canvas units (the 1080-wide layout), so a
/// sweep across the window steers the same distance whatever the window's pixels; on a 1080-pixel-wide
/// screen a unit is a pixel.
/// </summary>
public sealed class InputMouse : Component
{
    public float _lastFrameMousePositionX;
    public float _moveFactorX;

    public float MoveFactorX => _moveFactorX;

    protected override void Update()
    {
        var input = Host.Input;
        float x = input.PointerPosition.X / CanvasFit.For(input.ScreenSize, UiCanvas.ReferenceSize).Scale;
        if (Time.Paused)
        {
            // Presses on the pause panel must not steer, nor leave a jump for the first frame back.
            _lastFrameMousePositionX = x;
            _moveFactorX = 0f;
            return;
        }
        if (input.PointerDown) _lastFrameMousePositionX = x;
        else if (input.PointerHeld)
        {
            _moveFactorX = x - _lastFrameMousePositionX;
            _lastFrameMousePositionX = x;
        }
        if (input.PointerUp) _moveFactorX = 0f;
    }
}
