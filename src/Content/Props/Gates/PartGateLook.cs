using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// The look both body-part gates share: a white frame around a panel whose material shows a body part
/// (or a group of parts) as a dark figure with the shown parts lit up in colour, one material per part.
/// </summary>
internal static class PartGateLook
{
    public const float Width = 2.6f;
    public const float Height = 3f;

    private static readonly Color Ground = Color.FromHex("#EAF6FF");
    private static readonly Color Figure = Color.FromHex("#9AA8BA");
    private static readonly Color Lit = Color.FromHex("#FF8A1F");

    // Rectangles of the figure in a 32 x 32 picture: x, y (from the top), width, height. The figure is
    // seen from behind, as the runner sees itself, so its right side is on the right.
    private static readonly (PartType Part, int X, int Y, int W, int H)[] Figure32 =
    [
        (PartType.Head, 11, 2, 10, 9), (PartType.Body, 10, 12, 12, 10),
        (PartType.ArmR, 23, 12, 5, 10), (PartType.ArmL, 4, 12, 5, 10),
        (PartType.LegR, 17, 23, 5, 8), (PartType.LegL, 10, 23, 5, 8),
    ];

    private static readonly Lazy<Material[]> Parts = new(() =>
    {
        var mats = new Material[6];
        for (int p = 0; p < 6; p++) mats[p] = Paint($"GatePart_{(PartType)p}", (PartType)p);
        return mats;
    });

    private static readonly Lazy<Material[]> Groups = new(() =>
    [
        Paint("GateHeadBody", PartType.Head, PartType.Body),
        Paint("GateArms", PartType.ArmR, PartType.ArmL),
        Paint("GateLegs", PartType.LegR, PartType.LegL),
    ]);

    private static readonly Material GreenFrame = PropLook.Flat("#3DDC84", "GateFrameGreen");

    /// <summary>The content's green flag shows on the frame (the game itself never reads it).</summary>
    public static void PaintFrame(GameObject prop, bool isGreen)
    {
        if (!isGreen) return;
        foreach (var child in prop.Node.Children)
            if (child.GameObject.Name is "Post" or "Top") child.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = GreenFrame;
    }

    public static Material PartMaterial(PartType part) => Parts.Value[(int)part];

    public static Material GroupMaterial(GateType group) => Groups.Value[(int)group];

    /// <summary>
    /// The frame under <paramref name="root"/> and the panel (returned): its own object carries the renderer
    /// whose material the gate swaps and the gate's trigger, off until the gate is set up.
    /// </summary>
    public static GameObject Build(GameObject root)
    {
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(root, "Post", PropLook.Cube, PropLook.White, new Vector3(side * Width * 0.5f, Height * 0.5f, 0f), new Vector3(0.28f, Height, 0.3f));
        PropLook.Part(root, "Top", PropLook.Cube, PropLook.White, new Vector3(0f, Height, 0f), new Vector3(Width + 0.28f, 0.28f, 0.32f));
        var panel = PropLook.Part(root, "Panel", PropLook.SharpCube, PartMaterial(PartType.Head), new Vector3(0f, Height * 0.5f, 0f),
            new Vector3(Width - 0.28f, Height - 0.28f, 0.05f), shadow: false);
        // Sized in the panel's own scale: as wide and tall as the panel, 0.6 deep.
        var box = PropLook.Trigger(panel, Vector3.Zero, new Vector3(1f, 0.95f, 12f));
        box.Enabled = false;
        return panel;
    }

    private static Material Paint(string name, params PartType[] lit)
    {
        var tex = TexturePainter.Solid(32, 32, Ground, name);
        tex.Filter = TextureFilter.Point;
        foreach (var (part, x, y, w, h) in Figure32)
        {
            var color = Array.IndexOf(lit, part) >= 0 ? Lit : Figure;
            for (int py = y; py < y + h; py++)
            for (int px = x; px < x + w; px++)
                tex.SetPixel(px, py, color);
        }
        tex.MarkChanged();
        return new Material(Color.White, tex, name) { Unlit = true };
    }
}
