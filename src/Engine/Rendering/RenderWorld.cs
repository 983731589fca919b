namespace RunBrawl.Engine.Rendering;

/// <summary>
/// What a host has to draw: the enabled mesh renderers, cameras, world labels and blob shadows (each
/// registers itself while enabled), the line sets added by their owners, the <see cref="RenderSettings"/> and an optional ground probe for
/// shadows. One per host, made on first use by <see cref="Of"/>; the desktop renderer reads it each frame.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly MemberList<MeshRenderer> _renderers = new();
    private readonly MemberList<Camera> _cameras = new();
    private readonly MemberList<WorldLabel> _labels = new();
    private readonly MemberList<BlobShadow> _shadows = new();
    private readonly MemberList<LineSet> _lineSets = new();

    public override IReadOnlyList<SystemPhase> Phases => [];

    public RenderSettings Settings { get; } = new();

    /// <summary>Where blob shadows find the ground; without one they lie at their object's own height.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<Camera> Cameras => _cameras.Items;
    public IReadOnlyList<WorldLabel> Labels => _labels.Items;
    public IReadOnlyList<BlobShadow> Shadows => _shadows.Items;
    public IReadOnlyList<LineSet> LineSets => _lineSets.Items;

    /// <summary>Draws <paramref name="lines"/> from the next frame on, until <see cref="RemoveLines"/>.</summary>
    public void AddLines(LineSet lines) => _lineSets.Add(lines);

    public void RemoveLines(LineSet lines) => _lineSets.Remove(lines);

    /// <summary>
    /// The enabled camera of the highest <see cref="Camera.Depth"/>; among equals the first tagged
    /// <see cref="MainCameraTag"/>, else the first; null without cameras.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            var cams = _cameras.Items;
            Camera? best = null;
            bool bestTagged = false;
            for (int i = 0; i < cams.Count; i++)
            {
                var cam = cams[i];
                bool tagged = cam.GameObject.CompareTag(MainCameraTag);
                if (best is null || cam.Depth > best.Depth || (cam.Depth == best.Depth && tagged && !bestTagged))
                {
                    best = cam;
                    bestTagged = tagged;
                }
            }
            return best;
        }
    }

    /// <summary>The host's render world, added to it on first use.</summary>
    public static RenderWorld Of(EngineHost host) => host.GetSystem<RenderWorld>() ?? host.AddSystem(new RenderWorld());

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(WorldLabel l) => _labels.Add(l);
    internal void Remove(WorldLabel l) => _labels.Remove(l);
    internal void Add(BlobShadow s) => _shadows.Add(s);
    internal void Remove(BlobShadow s) => _shadows.Remove(s);
}
