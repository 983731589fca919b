using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Shop;

/// <summary>
/// Keeps a popup's preview character standing in front of the main camera, facing it, whatever the camera
/// does behind the popup; the popup's panel leaves the middle of the screen clear for it.
/// </summary>
public sealed class PreviewStand : Component
{
    /// <summary>Metres in front of the camera.</summary>
    public float distance = 4.6f;

    /// <summary>Metres below the camera's line of sight, so the body is centred rather than the feet.</summary>
    public float drop = 0.35f;

    /// <summary>Turn, degrees a second, so every side of the skin shows.</summary>
    public float spin;

    private float _yaw;

    protected override void OnEnable() => _yaw = 0f;

    protected override void LateUpdate()
    {
        var cam = RenderWorld.Of(Host).MainCamera;
        if (cam is null) return;
        var eye = cam.Node;
        Vector3 forward = eye.Forward;
        Node.Position = eye.Position + forward * distance - eye.Up * drop;
        // Face the camera on the ground plane, then add the slow turn.
        float facing = MathF.Atan2(-forward.X, -forward.Z);
        _yaw += spin * Time.UnscaledDeltaTime * MathF.PI / 180f;
        Node.Rotation = Quaternion.CreateFromYawPitchRoll(facing + _yaw, 0f, 0f);
    }
}
