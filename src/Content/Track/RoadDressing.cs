using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Content.Track;

/// <summary>
/// The look shared by every stretch of road: checkered tiles in the theme's two tones on a thick base,
/// candy-striped low rails along both edges and pillars down into the water. A slope shears the whole
/// stretch, so ramp ends stay vertical and meet the flat road without a notch.
/// </summary>
public static class RoadDressing
{
    public const float TileThickness = 0.3f;
    public const float BaseThickness = 1f;
    public const float RailWidth = 0.3f;
    public const float RailHeight = 0.4f;
    public const float TileSize = 2.1f;
    public const float PillarSpacing = 12f;

    /// <summary>Maps stretch-local points (x across, y up from the road top, z from the stretch's start) onto the track.</summary>
    public static Matrix4x4 Place(float startZ, float startHeight, float slope)
    {
        var shear = Matrix4x4.Identity;
        shear.M32 = slope; // y += slope * z
        return shear * Matrix4x4.CreateTranslation(0f, startHeight, startZ);
    }

    /// <summary>Tiles, base and rails of a stretch <paramref name="width"/> wide, centred on x = <paramref name="centerX"/>.</summary>
    public static void Road(StaticGeometry g, TrackTheme theme, float startZ, float startHeight, float length, float width,
        float slope = 0f, bool rails = true, float centerX = 0f, float tileSize = TileSize)
    {
        var place = Place(startZ, startHeight, slope);
        Tiles(g, theme, place, startZ, length, centerX - width * 0.5f, centerX + width * 0.5f, tileSize);
        Base(g, theme, place, length, width, centerX);
        if (rails) Rails(g, theme, place, startZ, length, width, centerX);
    }

    /// <summary>Checkered tiles covering x in [<paramref name="left"/>, <paramref name="right"/>] with their tops on the road top.</summary>
    public static void Tiles(StaticGeometry g, TrackTheme theme, Matrix4x4 place, float startZ, float length, float left, float right, float tileSize = TileSize)
    {
        float width = right - left;
        if (width < 0.05f || length < 0.05f) return;
        int across = Math.Max(1, (int)MathF.Round(width / tileSize));
        int rows = Math.Max(1, (int)MathF.Round(length / 2f));
        float w = width / across, l = length / rows;
        // Tiles sit on the base and are never seen from below: half the track's triangles are tiles.
        var mesh = TrackPalette.BevelledSlab(new Vector3(w - 0.06f, TileThickness, l - 0.06f), 0.07f);
        for (int j = 0; j < rows; j++)
        {
            float z = (j + 0.5f) * l;
            // The checker runs on the track's own grid so neighbouring stretches keep the pattern going.
            int row = (int)MathF.Floor((startZ + z) / 2f);
            for (int i = 0; i < across; i++)
            {
                float x = left + (i + 0.5f) * w;
                int column = (int)MathF.Floor((x + 100f) / tileSize);
                var tint = ((row + column) & 1) == 0 ? theme.TileA : theme.TileB;
                g.Add(TrackPalette.Road, mesh, Matrix4x4.CreateTranslation(x, -TileThickness * 0.5f, z) * place, tint);
            }
        }
    }

    public static void Base(StaticGeometry g, TrackTheme theme, Matrix4x4 place, float length, float width, float centerX = 0f) =>
        g.Box(TrackPalette.Paint, TrackPalette.Cube, new Vector3(centerX, -TileThickness - BaseThickness * 0.5f, length * 0.5f),
            new Vector3(width + 0.3f, BaseThickness, length), place, theme.Side);

    public static void Rails(StaticGeometry g, TrackTheme theme, Matrix4x4 place, float startZ, float length, float width, float centerX = 0f)
    {
        int rows = Math.Max(1, (int)MathF.Round(length / 2f));
        float l = length / rows;
        var mesh = TrackPalette.BevelledSlab(new Vector3(RailWidth, RailHeight, l - 0.08f), 0.08f);
        for (int j = 0; j < rows; j++)
        {
            float z = (j + 0.5f) * l;
            var tint = ((int)MathF.Floor((startZ + z) / 2f) & 1) == 0 ? theme.Rail : TrackPalette.White;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = centerX + side * (width * 0.5f - RailWidth * 0.5f);
                g.Add(TrackPalette.Paint, mesh, Matrix4x4.CreateTranslation(x, RailHeight * 0.5f, z) * place, tint);
            }
        }
    }

    /// <summary>Pairs of pillars from under the water up to the base, every <see cref="PillarSpacing"/> units of the track's grid.</summary>
    public static void Pillars(StaticGeometry g, TrackTheme theme, float startZ, float startHeight, float length, float width, float slope = 0f)
    {
        float first = MathF.Ceiling((startZ + 2f) / PillarSpacing) * PillarSpacing;
        for (float z = first; z <= startZ + length - 2f; z += PillarSpacing)
        {
            float top = startHeight + slope * (z - startZ) - TileThickness - BaseThickness;
            float bottom = TrackPalette.WaterLevel - 1f;
            if (top - bottom < 0.5f) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                var center = new Vector3(side * (width * 0.5f - 1.2f), (top + bottom) * 0.5f, z);
                g.Box(TrackPalette.Paint, TrackPalette.Pillar, center, new Vector3(0.9f, top - bottom, 0.9f), Matrix4x4.Identity, theme.Pillar);
            }
        }
    }
}
