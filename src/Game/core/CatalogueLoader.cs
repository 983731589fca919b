/*
 * Turns the JSON files of one content folder into a GameCatalogues object. LoadAll runs a loader
 * per file and then compares the results with each other, which is why that check comes last. The
 * loaders get their top-level object from Root, which reads, parses and wraps it in a
 * ContentObject together with the field names allowed there; the list loaders wrap their items the
 * same way. The first problem found throws, so a caller gets either a complete catalogue or an
 * exception. Nothing is kept between calls, so a loader can also be called alone with a path.
 */
using System.Text.Json;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Core;

/// <summary>
/// Reads the catalogues from the content data folder (content/data beside the binaries). Bad content
/// throws a <see cref="ContentException"/> that names the file, the entry and the field, so a broken
/// catalogue stops the game at start-up instead of surfacing later in a shop.
/// </summary>
public static class CatalogueLoader
{
    public const string RegisterFile = "skin_register.json";
    public const string SkinFile = "skin_catalogue.json";
    public const string HatFile = "hat_catalogue.json";
    public const string UpgradeFile = "upgrades.json";
    public const string RewardFile = "end_rewards.json";
    public const string SkyFile = "sky_colors.json";
    public const string CharacterFolder = "character";

    /// <summary>The data folder shipped beside the binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>Every catalogue in <paramref name="folder"/>, checked against each other.</summary>
    public static GameCatalogues LoadAll(string folder)
    {
        // The initializers run from top to bottom, so with several broken files the first in this
        // order is the one reported. Hats share the skin loader, and with it the rule that char_0
        // must be listed.
        var catalogues = new GameCatalogues
        {
            listSkin = LoadRegister(Path.Combine(folder, RegisterFile)),
            skinData = LoadSkinData(Path.Combine(folder, SkinFile)),
            shoesData = LoadSkinData(Path.Combine(folder, HatFile)),
            upgradeData = LoadUpgrades(Path.Combine(folder, UpgradeFile)),
            reward = LoadRewards(Path.Combine(folder, RewardFile)),
            skybox = LoadSky(Path.Combine(folder, SkyFile)),
            characters = LoadCharacters(Path.Combine(folder, CharacterFolder)),
        };
        // Needs the register, the skins and the character data together, so it can only run once
        // they are all loaded.
        CheckCharacterDataCovers(catalogues, folder);
        return catalogues;
    }

    /// <summary>
    /// Keeps the entries in file order and accepts an empty list. The price has no fallback and
    /// must be present, while an absent part flag simply counts as false.
    /// </summary>
    public static RegisterSkin LoadRegister(string path)
    {
        var root = Root(path, "skinRegister");
        var register = new RegisterSkin();
        var seen = new HashSet<Enum_Skin>();
        int i = 0;
        foreach (JsonElement item in root.Array("skinRegister").EnumerateArray())
        {
            // The index is the zero-based position in the list, raised here so that it moves on
            // once per item.
            var e = new ContentObject(root.File, $"skinRegister[{i++}]", item,
                "id", "onlyChest", "icon", "value", "isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight");
            var id = e.Skin("id");
            // Added only after the id has been read: a bad id is reported by position alone, and
            // later errors read like "skinRegister[2] (char_5)".
            e.Entry += $" ({id})";
            if (!seen.Add(id)) throw e.Error("id", $"{id} is listed twice");
            register.skinRegister.Add(new CharacterPartShop
            {
                id = id,
                onlyChest = e.Bool("onlyChest", false),
                icon = e.String("icon"),
                value = e.Int("value", null),
                isHead = e.Bool("isHead", false),
                isBody = e.Bool("isBody", false),
                isHandLeft = e.Bool("isHandLeft", false),
                isHandRight = e.Bool("isHandRight", false),
                isLegLeft = e.Bool("isLegLeft", false),
                isLegRight = e.Bool("isLegRight", false),
            });
        }

        return register;
    }

    /// <summary>A skin or hat catalogue; it must hold char_0, the item every new profile wears.</summary>
    public static SkinData LoadSkinData(string path)
    {
        // Only "skins" is allowed beside the author's "_" notes, so a misspelt list name fails
        // here as an unknown field.
        var root = Root(path, "skins");
        var data = new SkinData();
        var seen = new HashSet<Enum_Skin>();
        int i = 0;
        foreach (JsonElement item in root.Array("skins").EnumerateArray())
        {
            var e = new ContentObject(root.File, $"skins[{i++}]", item,
                "id", "gold", "isAds", "ads", "icon", "texture", "idValue", "isPlaying");
            var id = e.Skin("id");
            e.Entry += $" ({id})";
            if (!seen.Add(id)) throw e.Error("id", $"{id} is listed twice");
            // Only id, icon and texture must be present. The explicit int.MinValue lifts the usual
            // floor of zero, so idValue may be negative while gold and ads may not.
            var info = new SkinInfo
            {
                id = id,
                gold = e.Int("gold", 0),
                isAds = e.Bool("isAds", false),
                ads = e.Int("ads", 0),
                icon = e.String("icon"),
                texture = e.String("texture"),
                idValue = e.Int("idValue", 0, int.MinValue),
                isPlaying = e.Bool("isPlaying", false),
            };
            // Because ads falls back to 0, an entry with "isAds": true and no "ads" also ends
            // here: 0 is below 1.
            if (info.isAds && info.ads < 1) throw e.Error("ads", "an ad-paid item needs at least 1 ad");
            if (info.isAds && info.isPlaying) throw e.Error("isPlaying", "an item earned by playing is not sold, so it cannot be ad-paid too");
            data.skins.Add(info);
        }

        // Tested after the loop because char_0 may stand anywhere in the list; an empty list fails
        // here too.
        if (!seen.Contains(Enum_Skin.char_0))
            throw new ContentException($"{root.File}: skins: char_0 is missing; every new profile wears it.");
        return data;
    }

    /// <summary>
    /// Unlike the list loaders, this reads its values straight from the top-level object. A field
    /// left out keeps the value a fresh UpgradeData has, so the file may name only what it changes;
    /// a negative number is refused.
    /// </summary>
    public static UpgradeData LoadUpgrades(string path)
    {
        var defaults = new UpgradeData();
        var e = Root(path, "MultiStart", "MultiValue", "MultiRange", "MultiPrice", "MultiPricePerLv", "KickPrice", "KickPricePerLv", "KickDamage", "MaxLevel");
        return new UpgradeData
        {
            MultiStart = e.Float("MultiStart", defaults.MultiStart),
            MultiValue = e.Float("MultiValue", defaults.MultiValue),
            MultiRange = e.Int("MultiRange", defaults.MultiRange),
            MultiPrice = e.Int("MultiPrice", defaults.MultiPrice),
            MultiPricePerLv = e.Int("MultiPricePerLv", defaults.MultiPricePerLv),
            KickPrice = e.Int("KickPrice", defaults.KickPrice),
            KickPricePerLv = e.Int("KickPricePerLv", defaults.KickPricePerLv),
            KickDamage = e.Int("KickDamage", defaults.KickDamage),
            MaxLevel = e.Int("MaxLevel", defaults.MaxLevel),
        };
    }

    /// <summary>
    /// Order and repeats are kept as written, since no entry has an id to compare, and an empty
    /// list is accepted. Both door values are required and must be zero or more.
    /// </summary>
    public static RewardEnd LoadRewards(string path)
    {
        var root = Root(path, "endgame");
        var reward = new RewardEnd();
        int i = 0;
        foreach (JsonElement item in root.Array("endgame").EnumerateArray())
        {
            var e = new ContentObject(root.File, $"endgame[{i++}]", item, "type", "GDoor", "RDoor");
            reward.endgame.Add(new EndGame
            {
                type = e.Name<FightType>("type"),
                GDoor = e.Int("GDoor", null),
                RDoor = e.Int("RDoor", null),
            });
        }

        return reward;
    }

    /// <summary>The sky colours; the level driver needs at least one.</summary>
    public static SkyData LoadSky(string path)
    {
        var root = Root(path, "skybox");
        var sky = new SkyData();
        int i = 0;
        foreach (JsonElement item in root.Array("skybox").EnumerateArray())
        {
            var e = new ContentObject(root.File, $"skybox[{i++}]", item, "color");
            sky.skybox.Add(new SkyInfo { color = e.Color("color") });
        }

        // A missing list has already failed in Array; this catches one that is present but has no
        // entries.
        if (sky.skybox.Count == 0)
            throw root.Error("skybox", "the list is empty; levels need at least one sky colour");
        return sky;
    }

    /// <summary>Every character data file of <paramref name="folder"/> (one per skin, each id once), by file name.</summary>
    public static List<CharacterData> LoadCharacters(string folder)
    {
        // Directory.GetFiles would throw its own exception for a missing folder; testing first
        // reports it as a content error like the others.
        if (!Directory.Exists(folder))
            throw new ContentException($"{folder}: the character data folder is missing.");
        string[] files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order. Sorting by character code gives the same list on every
        // machine and decides which of two duplicates is blamed. "char_10.json" comes before
        // "char_2.json", because '1' sorts before '2'.
        Array.Sort(files, StringComparer.Ordinal);

        var list = new List<CharacterData>(files.Length);
        // Maps to the file rather than being a plain set, so that a duplicate's message can name
        // both files.
        var fileById = new Dictionary<Enum_Skin, string>();
        foreach (string file in files)
        {
            // Here the whole file is one entry, so errors say "top level" and the path tells the
            // skins apart. Only mesh may be left out or empty.
            var e = Root(file, "id", "texture", "mesh", "baseColor", "pattern", "accentColor");
            var id = e.Skin("id");
            if (fileById.TryGetValue(id, out string? other))
                throw e.Error("id", $"{id} is already described by {other}");
            fileById[id] = file;
            list.Add(new CharacterData
            {
                id = id,
                texture = e.String("texture"),
                mesh = e.StringOr("mesh", ""),
                baseColor = e.Color("baseColor"),
                pattern = e.Name<SkinPattern>("pattern"),
                accentColor = e.Color("accentColor"),
            });
        }

        return list;
    }

    // The body parts look up a skin's texture by id; a skin you can own but not draw is a content error.
    private static void CheckCharacterDataCovers(GameCatalogues catalogues, string folder)
    {
        var described = new HashSet<Enum_Skin>();
        foreach (CharacterData data in catalogues.characters) described.Add(data.id);

        // Counts by index so the message can give the position; it matches the JSON list because
        // the loader adds one entry per item in order.
        for (int i = 0; i < catalogues.listSkin.skinRegister.Count; i++)
        {
            var id = catalogues.listSkin.skinRegister[i].id;
            if (!described.Contains(id))
                throw new ContentException($"{Path.Combine(folder, RegisterFile)}: skinRegister[{i}] ({id}), field \"id\": no character data for it in {CharacterFolder}/.");
        }

        // The same test for the skin catalogue. The hat catalogue is not compared with the
        // character data.
        for (int i = 0; i < catalogues.skinData.skins.Count; i++)
        {
            var id = catalogues.skinData.skins[i].id;
            if (!described.Contains(id))
                throw new ContentException($"{Path.Combine(folder, SkinFile)}: skins[{i}] ({id}), field \"id\": no character data for it in {CharacterFolder}/.");
        }
    }

    /// <summary>
    /// The given path becomes the File of the returned object and so appears in the messages built
    /// from it. A ContentException from the ContentObject constructor matches neither catch below
    /// and passes through unchanged.
    /// </summary>
    private static ContentObject Root(string path, params string[] fields)
    {
        if (!File.Exists(path))
            throw new ContentException($"{path}: the file is missing.");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // Clone so the element outlives the document.
            return new ContentObject(path, "top level", document.RootElement.Clone(), fields);
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{path}: not valid JSON: {ex.Message}", ex);
        }
        catch (IOException ex)
        {
            // Covers a file that exists but fails while being read, for instance one locked by
            // another program or deleted just after the test above.
            throw new ContentException($"{path}: could not be read: {ex.Message}", ex);
        }
    }
}
