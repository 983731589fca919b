using System.Numerics;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Character;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Tests.Character;

/// <summary>Keys, the d-pad and the stick steer through the drag's factor: the same band, the same lean.</summary>
[Collection("Game")]
public sealed class KeySteeringTests : IDisposable
{
    private const float StepPerFrame = InputMouse.KeySteerRate / 60f; // canvas units a held key drags each frame

    public KeySteeringTests() => PlayerSettings.Reset();

    public void Dispose() => PlayerSettings.Reset();

    public enum Device { RightKey, DKey, LeftKey, AKey, Dpad, Stick, HalfStick, StickInDeadZone }

    // The runner's x and lean (degrees about y) after each frame of holding the device, or of a drag that moves
    // the pointer by `dragPerFrame` canvas units each frame (on a 1080-wide window a unit is a pixel).
    private static List<(float X, float Lean)> Steer(int frames, Device? device, float dragPerFrame = 0f)
    {
        using var rig = new CharacterRig();
        var input = rig.Host.Input;
        input.ScreenSize = new Vector2(1080, 1920);
        rig.Run(CharacterRig.Frame);
        rig.Control.Game_Start();
        float pointer = 540f;
        if (device is null) input.QueuePointerPress(new Vector2(pointer, 1500));
        rig.Run(CharacterRig.Frame);
        var trace = new List<(float, float)>();
        for (int f = 0; f < frames; f++)
        {
            switch (device)
            {
                case null:
                    pointer += dragPerFrame;
                    input.QueuePointerMove(new Vector2(pointer, 1500));
                    break;
                case Device.RightKey: input.QueueKeyDown(Key.Right); break;
                case Device.DKey: input.QueueKeyDown(Key.D); break;
                case Device.LeftKey: input.QueueKeyDown(Key.Left); break;
                case Device.AKey: input.QueueKeyDown(Key.A); break;
                case Device.Dpad: input.QueuePadConnected(true); input.QueuePadDown(PadButton.DpadRight); break;
                case Device.Stick: input.QueuePadConnected(true); input.QueueStick(new Vector2(1f, 0f)); break;
                case Device.HalfStick: input.QueuePadConnected(true); input.QueueStick(new Vector2(0.6f, 0f)); break;
                case Device.StickInDeadZone: input.QueuePadConnected(true); input.QueueStick(new Vector2(0.15f, 0f)); break;
            }
            rig.Run(CharacterRig.Frame);
            float lean = rig.Control.tranRota.LocalRotation.Y; // a turn about y only: sin(angle / 2)
            trace.Add((rig.Control.Node.Position.X, MathF.Asin(lean) * 2f * 180f / MathF.PI));
        }
        return trace;
    }

    [Theory]
    [InlineData(Device.RightKey, 1f)]
    [InlineData(Device.DKey, 1f)]
    [InlineData(Device.LeftKey, -1f)]
    [InlineData(Device.AKey, -1f)]
    [InlineData(Device.Dpad, 1f)]
    [InlineData(Device.Stick, 1f)]
    [InlineData(Device.HalfStick, 0.5f)] // 0.6 is half way from the dead zone's edge to full tilt
    [InlineData(Device.StickInDeadZone, 0f)]
    public void Holding_a_steering_device_moves_and_leans_the_runner_exactly_as_a_drag_of_the_same_amount(Device device, float tilt)
    {
        // 3 s: long enough to reach the band's edge, where both stop.
        var keys = Steer(180, device);
        var drag = Steer(180, null, tilt * StepPerFrame);
        for (int f = 0; f < keys.Count; f++)
        {
            Assert.True(MathF.Abs(keys[f].X - drag[f].X) < 1e-3f, $"frame {f}: x {keys[f].X} by {device}, {drag[f].X} by the drag");
            Assert.True(MathF.Abs(keys[f].Lean - drag[f].Lean) < 1e-2f, $"frame {f}: lean {keys[f].Lean} by {device}, {drag[f].Lean} by the drag");
        }
        if (tilt != 0f)
        {
            Assert.Equal(MathF.Sign(tilt) * 3.2f, keys[^1].X, 3); // held to the band's edge
            Assert.True(MathF.Abs(keys[10].Lean) > 5f, "the runner leans into the turn");
        }
        else Assert.All(keys, k => Assert.Equal(0f, k.X));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_steering_sensitivity_scales_keys_and_drags_alike(float sensitivity)
    {
        var keysAtOne = Steer(10, Device.RightKey)[^1].X;
        var dragAtOne = Steer(10, null, 15f)[^1].X;
        PlayerSettings.Current.steerSensitivity = sensitivity;
        PlayerSettings.NotifyChanged();
        Assert.Equal(keysAtOne * sensitivity, Steer(10, Device.RightKey)[^1].X, 3);
        Assert.Equal(dragAtOne * sensitivity, Steer(10, null, 15f)[^1].X, 3);
    }

    [Fact]
    public void Letting_go_of_the_key_stops_the_runner_and_straightens_it()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Control.Game_Start();
        rig.Host.Input.QueueKeyDown(Key.Right);
        rig.Run(0.2f);
        rig.Host.Input.QueueKeyUp(Key.Right);
        rig.Run(CharacterRig.Frame);
        float x = rig.Control.Node.Position.X;
        Assert.True(x > 0.5f, $"the runner moved right ({x})");
        rig.Run(0.2f);
        Assert.Equal(x, rig.Control.Node.Position.X);
        Assert.Equal(Quaternion.Identity, rig.Control.tranRota.LocalRotation);
    }
}
