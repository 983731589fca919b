using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// A perspective view from its node, looking along the node's forward (+z). The main camera of a host is
/// the enabled one of the highest <see cref="Depth"/>, among equals the one tagged "MainCamera" (else the first
/// enabled): <see cref="GetMain"/>.
/// </summary>
public sealed class Camera : Component, IRenderWorldMember
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>A camera of a higher depth takes over the screen while it is enabled (a preview room's shot, say).</summary>
    public int Depth { get; set; }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 400f;
    /// <summary>The sky: what the frame is cleared to.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#7FCBF2");

    int IRenderWorldMember.WorldSlot { get; set; } = -1;

    public static Camera? GetMain(EngineHost host) => RenderWorld.Of(host).MainCamera;

    /// <summary>World to camera space (left-handed, +z ahead of the camera).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Where a world point appears on a screen of <paramref name="screenSize"/> pixels: x and y in pixels
    /// from the top-left, z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (z * tan * aspect);
        float ndcY = v.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, v.Z);
    }

    /// <summary>The world direction (unit length) through a screen pixel (origin top-left).</summary>
    public Vector3 ScreenPointToDirection(Vector2 screenPoint, Vector2 screenSize)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = screenPoint.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / screenSize.Y * 2f;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return Vector3.Normalize(Vector3.Transform(local, Node.Rotation));
    }

    protected internal override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host).Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Of(Host).Remove(this);
}
