/*
 * Checks the painted skin textures by reading their pixels. Paint draws a fresh texture from a
 * character's colours and pattern, at the default tile size or a given one, while For hands out a
 * shared texture per skin. The tests measure how much of the tile each colour covers, compare a
 * double-size painting with the tile repeated, and hash the pixels to tell skins apart.
 */
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

public class SkinTexturesTests
{
    /// <summary>
    /// Single throws when an id is missing from the catalogue or listed twice, so each Enum_Skin
    /// value needs exactly one entry.
    /// </summary>
    private static CharacterData Shipped(Enum_Skin id) => CharacterRig.Catalogues.characters.Single(c => c.id == id);

    /// <summary>
    /// The rows come from the enum, so a newly added skin is tested without touching this class.
    /// </summary>
    public static TheoryData<Enum_Skin> Skins()
    {
        var data = new TheoryData<Enum_Skin>();
        foreach (var id in Enum.GetValues<Enum_Skin>()) data.Add(id);
        return data;
    }

    /// <summary>
    /// Returns the fraction of pixels, 0 to 1, whose red, green and blue differences from c add up
    /// to less than 0.06, about 15 steps of 255. Alpha is ignored.
    /// </summary>
    private static float Share(Texture t, Color c)
    {
        int near = 0;
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            var p = t.GetPixel(x, y);
            if (MathF.Abs(p.R - c.R) + MathF.Abs(p.G - c.G) + MathF.Abs(p.B - c.B) < 0.06f) near++;
        }
        return near / (float)(t.Width * t.Height);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Each_skin_shows_its_base_colour_and_its_pattern_in_the_accent(Enum_Skin id)
    {
        var data = Shipped(id);
        var texture = SkinTextures.Paint(data);
        Assert.Equal(SkinTextures.Size, texture.Width);
        Assert.Equal(TextureWrap.Repeat, texture.Wrap);
        Assert.Equal(data.texture, texture.Name);
        Assert.InRange(Share(texture, data.baseColor), 0.25f, 1f);
        // Plain is left out because it has no accent share to measure; the upper bound keeps a
        // pattern from swamping its base colour.
        if (data.pattern != SkinPattern.Plain) Assert.InRange(Share(texture, data.accentColor), 0.05f, 0.75f);
    }

    // The parts repeat the texture round themselves; a motif that does not fit the tile shows a seam.
    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_repeats_exactly_at_the_tile(SkinPattern pattern)
    {
        var data = new CharacterData { id = Enum_Skin.char_3, pattern = pattern, baseColor = Color.FromHex("#3D8BFF"), accentColor = Color.White };
        var tile = SkinTextures.Paint(data);
        var twice = SkinTextures.Paint(data, SkinTextures.Size * 2);
        // Holds the largest difference in any one channel over the whole picture. Up to 2 steps of
        // 255 pass as rounding; a motif cut at the tile's edge would differ by far more.
        int worst = 0;
        for (int y = 0; y < twice.Height; y++)
        for (int x = 0; x < twice.Width; x++)
        {
            var a = twice.GetPixel(x, y);
            // The remainder folds the larger picture back onto the tile: column Size + 3 is
            // compared with column 3.
            var b = tile.GetPixel(x % tile.Width, y % tile.Height);
            worst = Math.Max(worst, Math.Max(Math.Abs(a.R8 - b.R8), Math.Max(Math.Abs(a.G8 - b.G8), Math.Abs(a.B8 - b.B8))));
        }
        Assert.InRange(worst, 0, 2);
    }

    public static TheoryData<SkinPattern> Patterns()
    {
        var data = new TheoryData<SkinPattern>();
        foreach (var p in Enum.GetValues<SkinPattern>()) data.Add(p);
        return data;
    }

    [Fact]
    public void One_texture_per_skin_shared_and_no_two_skins_alike()
    {
        var all = CharacterRig.Catalogues.characters;
        Assert.Same(SkinTextures.For(all[0]), SkinTextures.For(all[0]));
        // Hashes stand in for the pixel arrays, which Distinct would otherwise compare by
        // reference and always find different.
        var looks = all.Select(d => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(SkinTextures.For(d).Pixels))).ToList();
        Assert.Equal(all.Count, looks.Distinct().Count());
    }
}
