namespace RunBrawl.Desktop.Rendering;

/// <summary>An engine texture's GPU copy.</summary>
internal sealed class GpuTexture(int slot)
{
    public int Slot { get; } = slot;
    public uint Id { get; set; }
    public int Version { get; set; } = -1;
    public int LastUsedFrame { get; set; }

    /// <summary>Some pixel is less than half opaque, so opaque meshes with it need the alpha test.</summary>
    public bool HasHoles { get; set; }
}
