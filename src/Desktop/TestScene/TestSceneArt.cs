/*
 * Holds the meshes, materials and painted textures that the test scene's builder hands to its
 * objects. Plain materials are made by field initialisers, while those that need a texture are
 * finished in the constructor, which paints the texture first and then wraps it. One instance
 * serves many objects, so changing a material here changes everything that shares it. Mesh sizes
 * are tied to the positions used in TestSceneBuilder and have to be changed together with them.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.TestScene;

/// <summary>The test scene's palette, shared meshes and materials, made once per build.</summary>
internal sealed class TestSceneArt
{
    /// <summary>
    /// Used for both the fog and the camera background, so distant objects fade into the sky
    /// without a visible edge.
    /// </summary>
    public static readonly Color Sky = Color.FromHex("#8FD3F4");

    /// <summary>
    /// Slightly shorter than the 2 m tile step, which leaves a 0.04 m seam between tiles. At 0.8 m
    /// high and centred on y = -0.4, its top is the road surface at y = 0.
    /// </summary>
    public readonly Mesh Tile = Primitives.BevelledBox(new(3.9f, 0.8f, 1.96f), 0.1f);
    public readonly Mesh Rail = Primitives.BevelledBox(new(0.35f, 0.45f, 1.96f), 0.08f);
    public readonly Mesh Ramp = Primitives.Wedge(new(3.6f, 1.2f, 4f));
    public readonly Mesh Coin = Primitives.Cylinder(0.38f, 0.1f, 20);
    public readonly Mesh Post = Primitives.Cylinder(0.18f, 1.2f, 12);
    public readonly Mesh Bar = Primitives.BevelledBox(new(3.2f, 0.25f, 0.25f), 0.08f);
    public readonly Mesh Body = Primitives.Capsule(0.36f, 1.0f, 16, 4);
    public readonly Mesh Head = Primitives.Sphere(0.4f, 18, 12);
    public readonly Mesh Limb = Primitives.Capsule(0.12f, 0.5f, 10, 2);
    public readonly Mesh Ring = Primitives.Torus(0.32f, 0.08f, 24, 8);
    public readonly Mesh Glow = Primitives.Disc(0.8f, 28);
    public readonly Mesh Island = Primitives.Cone(6f, 5f, 9);
    public readonly Mesh Palm = Primitives.Sphere(2.2f, 9, 6);
    public readonly Mesh Block = Primitives.RoundedBox(new(1.2f, 1.2f, 1.2f), 0.2f, 2);
    public readonly Mesh Pillar = Primitives.BevelledBox(new(0.6f, 4f, 0.6f), 0.12f);
    public readonly Mesh Banner = Primitives.BevelledBox(new(5f, 1.1f, 0.3f), 0.1f);
    // Low-poly shapes for the --test-meshes crowd.
    public readonly Mesh Crate = Primitives.BevelledBox(new(1.2f, 1.2f, 1.2f), 0.18f);
    /// <summary>
    /// Coarser than the runner's head (10 by 7 segments against 18 by 12), since the crowd may draw
    /// very many of them.
    /// </summary>
    public readonly Mesh Ball = Primitives.Sphere(0.6f, 10, 7);
    public readonly Mesh Drum = Primitives.Cylinder(0.5f, 1f, 12);
    public readonly Mesh Spike = Primitives.Cone(0.55f, 1.2f, 8);
    public readonly Mesh Ramp2 = Primitives.Wedge(new(1f, 0.8f, 1.2f));
    /// <summary>
    /// Centred on z = 120, it reaches from -60 to 300. That is beyond the camera's 200 m far plane
    /// even when the runner is at the road's end, so its edge ahead stays out of view.
    /// </summary>
    public readonly Mesh Water = Primitives.Plane(240f, 360f, 1, 1);
    /// <summary>
    /// Two tiles deep; the road builder halves it in z to fill one tile's place.
    /// </summary>
    public readonly Mesh Lava = Primitives.Plane(3.9f, 4f, 1, 1);

    public readonly Material TileLight = new(Color.FromHex("#FFF4E0"), null, "TileLight");
    public readonly Material TileDark = new(Color.FromHex("#FFD7A1"), null, "TileDark");
    public readonly Material RailMat = new(Color.FromHex("#FF5C8A"), null, "Rail");
    public readonly Material Gold = new(Color.FromHex("#FFC21A"), null, "Gold");
    public readonly Material Hazard = new(Color.FromHex("#FF3B30"), null, "Hazard");
    public readonly Material HazardPost = new(Color.FromHex("#2B2B3A"), null, "HazardPost");
    public readonly Material Booster;
    public readonly Material WaterMat;
    public readonly Material LavaMat;
    public readonly Material Skin;
    public readonly Material SkinAccent = new(Color.FromHex("#2E6BFF"), null, "SkinAccent");
    public readonly Material KeyMat = new(Color.FromHex("#FFE234"), null, "Key");
    /// <summary>
    /// Partly transparent and unlit, so the disc under the key keeps its colour whatever the light.
    /// </summary>
    public readonly Material GlowMat = new(Color.FromHex("#FFF27A").WithAlpha(0.55f), null, "KeyGlow") { Unlit = true };
    public readonly Material IslandMat = new(Color.FromHex("#5CCB6B"), null, "Island");
    public readonly Material SandMat = new(Color.FromHex("#FFE3A3"), null, "Sand");
    /// <summary>
    /// The edge colour shows only while DissolvePulse is dissolving the block.
    /// </summary>
    public readonly Material MagicBlock = new(Color.FromHex("#A45CFF"), null, "MagicBlock") { DissolveEdgeColor = Color.FromHex("#FFB43B") };
    public readonly Material Finish;
    public readonly Material PillarMat = new(Color.FromHex("#7A5CFF"), null, "Pillar");
    public readonly Material[] Props;

    public TestSceneArt()
    {
        var water = TexturePainter.Solid(64, 64, Color.FromHex("#2FB4E9"), "Water");
        // The painter draws into the texture it is given, so order matters: dots painted after the
        // stripes lie over them.
        TexturePainter.Stripes(water, Color.FromHex("#6FD3FA").WithAlpha(0.8f), 32, 5f, 90f);
        TexturePainter.Dots(water, Color.FromHex("#9BE3FF").WithAlpha(0.6f), 16, 2f);
        // The base colour is white because the texture already carries the colours. Water pans
        // slowly; lava, at 0.35, pans 17.5 times as fast.
        WaterMat = new Material(Color.White, water, "Water") { VertexPan = 0.02f };

        var lava = TexturePainter.Solid(32, 32, Color.FromHex("#FF6A00"), "Lava");
        TexturePainter.Dots(lava, Color.FromHex("#FFD23F"), 16, 4f);
        LavaMat = new Material(Color.White, lava, "Lava") { VertexPan = 0.35f, Unlit = true };

        var boost = TexturePainter.Solid(64, 64, Color.FromHex("#1FD1E0"), "Booster");
        TexturePainter.Stripes(boost, Color.FromHex("#FFE14D"), 32, 14f, 45f);
        Booster = new Material(Color.White, boost, "Booster");

        var skin = TexturePainter.Solid(64, 64, Color.FromHex("#FF8A3D"), "Skin");
        TexturePainter.Stripes(skin, Color.FromHex("#FFFFFF"), 16, 5f, 90f);
        Skin = new Material(Color.White, skin, "Skin");

        // Point filtering keeps the edges of the squares sharp when this tiny texture is stretched
        // over the banner.
        var flag = TexturePainter.Checker(new Texture(32, 8, "Finish") { Filter = TextureFilter.Point }, Color.White, Color.FromHex("#222233"), 4);
        Finish = new Material(Color.White, flag, "Finish");

        // The crowd picks from this list by remainder, so colours can be added or removed without
        // touching the builder.
        Props =
        [
            new(Color.FromHex("#FF6B6B"), null, "PropRed"), new(Color.FromHex("#4ECDC4"), null, "PropTeal"),
            new(Color.FromHex("#FFE66D"), null, "PropYellow"), new(Color.FromHex("#A66CFF"), null, "PropPurple"),
            new(Color.FromHex("#6BCB77"), null, "PropGreen"),
        ];
    }
}
