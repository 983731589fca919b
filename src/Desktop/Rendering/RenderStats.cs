namespace RunBrawl.Desktop.Rendering;

/// <summary>What the last frame drew, for --bench and tuning.</summary>
public struct RenderStats
{
    public int Meshes;
    public int Culled;
    public int DrawCalls;
    public int Triangles;
    public int Shadows;
    public int Labels;

    public override readonly string ToString() =>
        $"{Meshes} meshes drawn ({Culled} culled), {DrawCalls} draw calls, {Triangles} triangles, {Shadows} shadows, {Labels} labels";
}
