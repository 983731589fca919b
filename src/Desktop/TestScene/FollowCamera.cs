using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Desktop.TestScene;

/// <summary>Keeps the camera behind and above its target, looking a little ahead of it.</summary>
internal sealed class FollowCamera : Component
{
    public Node? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 5.5f, -7.5f);
    public Vector3 LookAhead { get; set; } = new(0, 0.5f, 7f);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        // Follow along the road only, so steering does not swing the view.
        var t = Target.Position with { X = 0f };
        Node.Position = t + Offset;
        Node.LookAt(t + LookAhead);
    }
}
