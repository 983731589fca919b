using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>Text floating in the world at the node (plus <see cref="Offset"/>), always facing the camera.</summary>
public sealed class WorldLabel : Component, IRenderWorldMember
{
    public string Text { get; set; } = "";
    /// <summary>Height of a line of text in metres.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.18f);
    /// <summary>Outline thickness as a fraction of <see cref="Size"/>; 0 draws none.</summary>
    public float Outline { get; set; } = 0.06f;
    public Vector3 Offset { get; set; }
    public bool Visible { get; set; } = true;

    public Vector3 WorldPosition => Node.Position + Offset;

    int IRenderWorldMember.WorldSlot { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host).Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Of(Host).Remove(this);
}
