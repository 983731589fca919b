namespace RunBrawl.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's node with a material. <see cref="SharedMaterial"/> may be
/// shared by many renderers; reading <see cref="Material"/> makes this renderer its own copy first (so
/// changing its colour changes only this object), as the game's code expects.
/// </summary>
public sealed class MeshRenderer : Component, IRenderWorldMember
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                var copy = _sharedMaterial?.Clone() ?? new Material();
                copy.Name = (_sharedMaterial?.Name ?? "Default") + " (Instance)";
                _sharedMaterial = copy;
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draw a soft round shadow under this mesh's bounds.</summary>
    public bool CastShadow { get; set; }

    int IRenderWorldMember.WorldSlot { get; set; } = -1;

    /// <summary>The mesh's bounds in world space (empty at the node when there is no mesh).</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Node.Position, default) : Mesh.Bounds.Transform(Node.LocalToWorld);

    protected internal override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host).Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Of(Host).Remove(this);
}
