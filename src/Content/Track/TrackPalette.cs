using System.Collections.Concurrent;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Track;

/// <summary>
/// The materials, textures and small meshes every level shares, made once per process. Static pieces
/// take their colours from vertex tints (see <see cref="StaticGeometry"/>), so one white material serves
/// every theme and a level draws in a handful of merged meshes.
/// </summary>
public static class TrackPalette
{
    /// <summary>Height of the water surface under every level.</summary>
    public const float WaterLevel = -3f;

    /// <summary>Top of the floor under the water that catches whatever falls in, so nothing falls for ever.</summary>
    public const float WaterBed = WaterLevel - 1.2f;

    public static readonly IReadOnlyList<TrackTheme> Themes =
    [
        new("Ocean", C("#FFFFFF"), C("#93D8FF"), C("#3A8EDB"), C("#FF6B8B"), C("#EAF6FF"), C("#3FC4F0")),
        new("Candy", C("#FFF4E6"), C("#FFB8CB"), C("#E0567A"), C("#7A5CFF"), C("#FFF0F4"), C("#4FD2F2")),
        new("Mint", C("#F4FFF8"), C("#A4EDCC"), C("#2FAE83"), C("#FFB03A"), C("#EFFFF7"), C("#37C7E0")),
        new("Sunset", C("#FFF2DE"), C("#FFC48E"), C("#E5744A"), C("#5C6BFF"), C("#FFF5EA"), C("#45B9F0")),
        new("Berry", C("#F8F1FF"), C("#CDB8FF"), C("#7E5CE6"), C("#FFD23F"), C("#F6F0FF"), C("#52C0F5")),
        new("Lemon", C("#FFFDEA"), C("#FFE57A"), C("#E0A82E"), C("#3FB8E8"), C("#FFFBEA"), C("#3FCBE8")),
    ];

    // Colours that do not follow the theme: the signals a player must read the same on every level.
    public static readonly Color Wood = C("#C98A4B");
    public static readonly Color WoodDark = C("#9C6535");
    public static readonly Color White = C("#FFFFFF");
    public static readonly Color CheckpointGreen = C("#3DDC84");
    public static readonly Color FlagYellow = C("#FFD84A");
    public static readonly Color FinishRed = C("#FF4D5E");

    /// <summary>Tiles: a soft border painted into a white texture, toned per vertex.</summary>
    public static readonly Material Road;

    /// <summary>Untextured shapes (rails, sides, pillars, arches, planks), coloured per vertex.</summary>
    public static readonly Material Paint = new(Color.White, null, "TrackPaint");

    /// <summary>Glowing lava, drawn unlit and crawling along the track.</summary>
    public static readonly Material Lava;

    /// <summary>Black and white checks for the finish banner and strip.</summary>
    public static readonly Material Checker;

    public static readonly Texture WaterTexture;

    public static readonly Mesh Cube = Primitives.Box(Vector3.One, "TrackCube");
    public static readonly Mesh Pillar = Primitives.Cylinder(0.5f, 1f, 10, "TrackPillar");
    public static readonly Mesh Post = Primitives.Cylinder(0.5f, 1f, 12, "TrackPost");
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 12, 8, "TrackBall");
    public static readonly Mesh MarkerRing = Primitives.Torus(1.1f, 0.12f, 28, 8, "OpponentRing");
    public static readonly Mesh MarkerBody = Primitives.Capsule(0.55f, 2f, 14, 4, "OpponentStandIn");

    private static readonly ConcurrentDictionary<(int, int, int, int), Mesh> Bevelled = new();
    private static readonly ConcurrentDictionary<(int, int, int, int), Mesh> Slabs = new();

    static TrackPalette()
    {
        var tile = TexturePainter.Solid(32, 32, Color.White, "RoadTile");
        PaintBorder(tile, C("#E4E4EC"), 2);
        Road = new Material(Color.White, tile, "TrackRoad");

        var lava = TexturePainter.Solid(32, 32, C("#FF4A1C"), "Lava");
        TexturePainter.Dots(lava, C("#FF9A1F"), 16, 5f);
        TexturePainter.Dots(lava, C("#FFE04A").WithAlpha(0.9f), 16, 2f);
        Lava = new Material(Color.White, lava, "TrackLava") { VertexPan = 0.3f, Unlit = true };

        var checks = TexturePainter.Checker(new Texture(32, 8, "FinishChecks") { Filter = TextureFilter.Point }, Color.White, C("#222233"), 4);
        Checker = new Material(Color.White, checks, "TrackChecker");

        // Light and nearly white, so the sky colour the level driver puts on the material decides the tone.
        var water = TexturePainter.Solid(64, 64, C("#D6F4FF"), "Water");
        TexturePainter.Stripes(water, C("#FFFFFF").WithAlpha(0.7f), 32, 4f, 90f);
        TexturePainter.Dots(water, C("#FFFFFF").WithAlpha(0.5f), 16, 1.5f);
        WaterTexture = water;
    }

    public static TrackTheme? FindTheme(string name)
    {
        foreach (var theme in Themes)
            if (string.Equals(theme.Name, name, StringComparison.OrdinalIgnoreCase)) return theme;
        return null;
    }

    /// <summary>A fresh water material for one built level: animated, in the level's water colour until the sky recolours it.</summary>
    public static Material CreateWater(Color color) => new(color, WaterTexture, "Water") { VertexPan = 0.04f };

    /// <summary>A rounded box of this size, shared by every piece that asks for the same size (to the millimetre).</summary>
    public static Mesh BevelledBox(Vector3 size, float bevel)
    {
        var key = (Mm(size.X), Mm(size.Y), Mm(size.Z), Mm(bevel));
        return Bevelled.GetOrAdd(key, k => Primitives.BevelledBox(new Vector3(k.Item1, k.Item2, k.Item3) / 1000f, k.Item4 / 1000f, "TrackBevel"));
    }

    /// <summary>As <see cref="BevelledBox"/>, open below, for what rests on the road (tiles, rails): a third fewer triangles.</summary>
    public static Mesh BevelledSlab(Vector3 size, float bevel)
    {
        var key = (Mm(size.X), Mm(size.Y), Mm(size.Z), Mm(bevel));
        return Slabs.GetOrAdd(key, k => Primitives.BevelledSlab(new Vector3(k.Item1, k.Item2, k.Item3) / 1000f, k.Item4 / 1000f, "TrackSlab"));
    }

    private static int Mm(float v) => (int)MathF.Round(v * 1000f);

    private static Color C(string hex) => Color.FromHex(hex);

    private static void PaintBorder(Texture texture, Color color, int width)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            int edge = Math.Min(Math.Min(x, y), Math.Min(texture.Width - 1 - x, texture.Height - 1 - y));
            if (edge < width) texture.SetPixel(x, y, color);
        }
        texture.MarkChanged();
    }
}
