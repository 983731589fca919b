namespace RunBrawl.Content.Levels;

/// <summary>
/// The merged meshes of the level built last. A retry builds the same level again and takes them as they are;
/// the next level bakes its own and lets the last one's go, so a session of thirty levels holds one level's
/// meshes, not thirty (about 2 MB each).
/// </summary>
public sealed class LevelGeometryCache
{
    private LevelLayout? _layout;
    private LevelGeometry? _geometry;

    public LevelGeometry For(LevelLayout layout)
    {
        if (!ReferenceEquals(layout, _layout) || _geometry is null)
        {
            _geometry = null; // the old meshes may go before the new ones are baked
            _geometry = LevelGeometry.Bake(layout);
            _layout = layout;
        }
        return _geometry;
    }
}
