using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Character;

/// <summary>
/// Turns the primary pointer into a horizontal delta per frame, in canvas units (the 1080-wide layout), so a
/// sweep across the window steers the same distance whatever the window's pixels; on a 1080-pixel-wide
/// screen a unit is a pixel. Steering keys and the gamepad add the delta a drag at <see cref="KeySteerRate"/>
/// would make, so both go through the same factor (the same lean, the same band). The player's steering
/// sensitivity scales the sum.
/// </summary>
public sealed class InputMouse : Component
{
    /// <summary>Canvas units a second that a held steering key (or a stick at full tilt) drags: 6 m/s at the run's gain of 5.</summary>
    public const float KeySteerRate = 1200f;

    public float _lastFrameMousePositionX;
    public float _moveFactorX;
    private float _dragFactorX;
    private CharacterControl? _control;
    private UiSystem? _ui;

    public float MoveFactorX => _moveFactorX;

    /// <summary>A steering key or the stick is held this frame (the lean holds as it does under a held pointer).</summary>
    public bool KeysSteering { get; private set; }

    protected override void Update()
    {
        var input = Host.Input;
        float x = input.PointerPosition.X / CanvasFit.For(input.ScreenSize, UiCanvas.ReferenceSize).Scale;
        if (Time.Paused)
        {
            // Presses on the pause panel must not steer, nor leave a jump or a stale drag for the first frame back;
            // the pause menu's keys are the menu's.
            _lastFrameMousePositionX = x;
            _dragFactorX = _moveFactorX = 0f;
            KeysSteering = false;
            GateMenuKeys();
            return;
        }
        if (input.PointerDown) _lastFrameMousePositionX = x;
        else if (input.PointerHeld)
        {
            _dragFactorX = x - _lastFrameMousePositionX;
            _lastFrameMousePositionX = x;
        }
        if (input.PointerUp) _dragFactorX = 0f;

        float axis = SteerKeys.Axis(input);
        KeysSteering = axis != 0f;
        float keys = axis * KeySteerRate * Time.UnscaledDeltaTime;
        _moveFactorX = (_dragFactorX + keys) * PlayerSettings.Current.steerSensitivity;
        GateMenuKeys();
    }

    /// <summary>The arrows, Space and Enter steer and tap while the run or a fight is live, so menus leave them alone then.</summary>
    public bool KeysPlayTheGame =>
        !Time.Paused && Time.TimeScale > 0f && (_control ??= GetComponent<CharacterControl>()) is { } c
        && (c.InRunStep || (c.isFight && !c.isVictory && !c.lifeInfo.isDead));

    private void GateMenuKeys()
    {
        _ui ??= Host.GetSystem<UiSystem>();
        if (_ui is not null) _ui.KeyFocusSuspended = KeysPlayTheGame;
    }

    protected override void OnDisable()
    {
        if (_ui is not null) _ui.KeyFocusSuspended = false;
    }
}
