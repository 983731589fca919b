using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object (characters, props). It lies on the ground the
/// <see cref="RenderWorld.GroundProbe"/> finds, or at the node's height plus <see cref="Offset"/>, and
/// shrinks and fades as the object rises above it.
/// </summary>
public sealed class BlobShadow : Component, IRenderWorldMember
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;
    /// <summary>World offset from the node to the shadow's centre.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;

    int IRenderWorldMember.WorldSlot { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host).Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Of(Host).Remove(this);
}
