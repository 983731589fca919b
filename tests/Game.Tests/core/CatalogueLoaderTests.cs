/*
 * Copies the shipped content into a temporary folder, changes a file or two there and loads the
 * whole folder again. Bad changes must end in a ContentException whose message leads to the
 * mistake, while left-out optional fields must load with their defaults. The rest of the copy
 * stays as shipped, so the change alone explains the result. xUnit constructs the class for every
 * case, which keeps one case's damage out of the next.
 */
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

/// <summary>Bad content stops the load with a message that says where: file, entry, field.</summary>
public sealed class CatalogueLoaderTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the path is ready when CopyFolder
    /// needs it.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public CatalogueLoaderTests() => CopyFolder(CatalogueLoader.DefaultFolder, _dir.Path);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A row holds the file, its new text (null deletes the file) and the fragments the message
    /// must contain. Positions count from zero, so skins[1] is the second entry. The id in brackets
    /// is expected only where it could be read: char_20 gives plain skins[0]. The id "7" must be
    /// refused as well, although Enum.TryParse on its own accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"char_0\",\"icon\":\"i\",\"texture\":\"t\",\"gold\":\"cheap\"}]}", "skins[0] (char_0), field \"gold\"", "\"cheap\"")]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"char_20\",\"icon\":\"i\",\"texture\":\"t\"}]}", "skins[0], field \"id\"", "char_20")]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"7\",\"icon\":\"i\",\"texture\":\"t\"}]}", "skins[0], field \"id\"", "not a skin id")]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"char_1\",\"icon\":\"i\",\"texture\":\"t\"}]}", "char_0 is missing")]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"char_0\",\"icon\":\"i\",\"texture\":\"t\"},{\"id\":\"char_0\",\"icon\":\"i\",\"texture\":\"t\"}]}", "skins[1] (char_0), field \"id\"", "twice")]
    [InlineData("skin_catalogue.json", "{\"skins\":[{\"id\":\"char_0\",\"texture\":\"t\"}]}", "skins[0] (char_0), field \"icon\"", "missing")]
    [InlineData("hat_catalogue.json", "{\"skins\":[{\"id\":\"char_0\",\"icon\":\"i\",\"texture\":\"t\",\"isAds\":true,\"ads\":0}]}", "skins[0] (char_0), field \"ads\"")]
    [InlineData("hat_catalogue.json", "{\"skins\":[{\"id\":\"char_0\",\"icon\":\"i\",\"texture\":\"t\",\"isAds\":\"yes\"}]}", "field \"isAds\"", "true or false")]
    [InlineData("skin_register.json", "{\"skinRegister\":[{\"id\":\"char_0\",\"icon\":\"i\",\"value\":1},{\"id\":\"char_1\",\"icon\":\"i\",\"value\":1,\"isHed\":true}]}", "skinRegister[1]", "unknown field \"isHed\"")]
    [InlineData("skin_register.json", "{\"skinRegister\":[{\"id\":\"char_0\",\"icon\":\"i\",\"value\":-5}]}", "skinRegister[0] (char_0), field \"value\"", "-5")]
    [InlineData("skin_register.json", "{\"skinRegister\":{}}", "top level, field \"skinRegister\"", "a list")]
    [InlineData("end_rewards.json", "{\"endgame\":[{\"type\":\"Dragon\",\"GDoor\":1,\"RDoor\":1}]}", "endgame[0], field \"type\"", "Dragon")]
    [InlineData("end_rewards.json", "{\"endgame\":[{\"type\":\"Boss\",\"GDoor\":1.5,\"RDoor\":1}]}", "endgame[0], field \"GDoor\"", "whole number")]
    [InlineData("sky_colors.json", "{\"skybox\":[{\"color\":\"#FFFFFF\"},{\"color\":\"#GG0000\"}]}", "skybox[1], field \"color\"", "#GG0000")]
    [InlineData("sky_colors.json", "{\"skybox\":[]}", "field \"skybox\"", "empty")]
    [InlineData("upgrades.json", "{\"MultiValue\":\"x\"}", "top level, field \"MultiValue\"")]
    [InlineData("upgrades.json", "{\"MultiRange\":5,", "not valid JSON")]
    [InlineData("character/char_3.json", "{\"id\":\"char_3\",\"texture\":\"t\",\"baseColor\":\"#FFFFFF\",\"pattern\":\"Spirals\",\"accentColor\":\"#000000\"}", "field \"pattern\"", "Spirals")]
    [InlineData("character/char_3.json", "{\"id\":\"char_4\",\"texture\":\"t\",\"baseColor\":\"#FFFFFF\",\"pattern\":\"Dots\",\"accentColor\":\"#000000\"}", "field \"id\"", "char_4 is already described by")]
    [InlineData("character/char_3.json", null, "skinRegister[3] (char_3)", "no character data")]
    [InlineData("end_rewards.json", null, "the file is missing")]
    public void Bad_content_names_the_file_the_entry_and_the_field(string file, string? json, params string[] expected)
    {
        // The file name check below is skipped for one row only, the deleted
        // character/char_3.json: the message there points at the register entry that lacks its
        // data.
        string path = Path.Combine(_dir.Path, file);
        if (json is null) File.Delete(path);
        else File.WriteAllText(path, json);

        // The whole folder is loaded, not just the changed file, because some rules span files,
        // such as a register entry needing character data.
        var error = Assert.Throws<ContentException>(() => CatalogueLoader.LoadAll(_dir.Path));

        // The duplicate-id case names the other file, not this one.
        if (json is not null || file.StartsWith("end", StringComparison.Ordinal))
            Assert.Contains(Path.GetFileName(file), error.Message, StringComparison.Ordinal);
        foreach (string fragment in expected)
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Optional_fields_take_their_defaults_and_patterns_ignore_case()
    {
        // The field _note is accepted here although the unknown field isHed is refused above, so
        // the leading underscore matters. MultiStart, MultiValue and MultiRange are left out and
        // must come back as 1, 0.3 and 5.
        File.WriteAllText(Path.Combine(_dir.Path, "upgrades.json"), "{\"_note\":\"only the kick is tuned here\",\"KickDamage\":150}");
        File.WriteAllText(Path.Combine(_dir.Path, "character", "char_3.json"),
            "{\"id\":\"char_3\",\"texture\":\"tex_char_3\",\"baseColor\":\"#102030\",\"pattern\":\"zigzag\",\"accentColor\":\"#FFFFFF80\"}");

        var c = CatalogueLoader.LoadAll(_dir.Path);

        Assert.Equal((1f, 0.3f, 5, 150), (c.upgradeData.MultiStart, c.upgradeData.MultiValue, c.upgradeData.MultiRange, c.upgradeData.KickDamage));
        var data = c.characters.Single(d => d.id == Enum_Skin.char_3);
        Assert.Equal(SkinPattern.Zigzag, data.pattern);
        Assert.Equal("", data.mesh);
        // The last two digits of #FFFFFF80 are the alpha: hexadecimal 80 is 8 * 16 = 128.
        Assert.Equal(128, data.accentColor.A8);
    }

    /// <summary>
    /// Copies recursively, which brings the character subfolder along. The target is created first
    /// because File.Copy does not create folders, and it must not hold files of the same names, as
    /// this overload refuses to overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
