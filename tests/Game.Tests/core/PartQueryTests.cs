/*
 * Checks GameManager's part queries and part changes against two lists: the register of skins that
 * exist and the profile's listPart of what the player owns. The constructor fills them in
 * different orders, so the order of a result shows which list it was read from. Parts are written
 * as six digits for head, body, left hand, right hand, left leg and right leg; 101001 means head,
 * left hand and right leg. Dispose destroys the host's objects so that no manager stays behind for
 * the next test.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using static RunBrawl.Game.Tests.Core.ProfileLoadTests;

namespace RunBrawl.Game.Tests.Core;

/// <summary>
/// The part queries over a small register: char_4 and char_16 fully owned, char_5 half owned, char_17 two
/// parts, char_6 never touched (its register flags show), char_9 owned but not in the register.
/// </summary>
[Collection("Game")]
public sealed class PartQueryTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly GameManager _game;
    private readonly PlayerData _profile;

    public PartQueryTests()
    {
        _game = _host.CreateObject("GameManager").Attach(new GameManager
        {
            listSkin = new RegisterSkin
            {
                skinRegister =
                {
                    Entry(Enum_Skin.char_4, "000000"),
                    Entry(Enum_Skin.char_5, "000000"),
                    Entry(Enum_Skin.char_16, "000000", onlyChest: true),
                    Entry(Enum_Skin.char_17, "000000", onlyChest: true),
                    Entry(Enum_Skin.char_6, "010000"),
                },
            },
        });
        // This is the DataManager's live profile, not a copy. GameManager is never handed it, yet
        // its queries see the records added below.
        _profile = _host.CreateObject("DataManager").AddComponent<DataManager>().playerData;
        _profile.listPart.Add(Owned(Enum_Skin.char_9, "111111"));
        _profile.listPart.Add(Owned(Enum_Skin.char_16, "111111"));
        _profile.listPart.Add(Owned(Enum_Skin.char_5, "101001"));
        _profile.listPart.Add(Owned(Enum_Skin.char_4, "111111"));
        _profile.listPart.Add(Owned(Enum_Skin.char_17, "000110"));
    }

    public void Dispose()
    {
        foreach (var root in _host.Roots.ToList()) _host.DestroyImmediate(root);
    }

    [Fact]
    public void GetAllSkin_lists_the_whole_register_with_the_players_flags()
    {
        var all = _game.GetAllSkin();

        // Register order, with flags from the profile where it has a record: char_5 turns from
        // 000000 into 101001. Without a record the register's flags stay, as for char_6, and
        // char_9 is absent because only the profile knows it.
        Assert.Equal(new[] { "char_4 111111", "char_5 101001", "char_16 111111", "char_17 000110", "char_6 010000" }, all.Select(Describe));
        // This relies on comparison by reference; comparison by value would match an unchanged
        // copy such as char_6 with its register entry.
        Assert.All(all, copy => Assert.DoesNotContain(copy, _game.listSkin.skinRegister));
        Assert.All(all, copy => Assert.DoesNotContain(copy, _profile.listPart));
        Assert.Equal("icon_char_5", all[1].icon);
        Assert.Equal(150, all[1].value);
    }

    [Fact]
    public void GetAllSkinUnLock_hands_out_the_profiles_own_full_records_in_profile_order()
    {
        var unlocked = _game.GetAllSkinUnLock();

        Assert.Equal(new[] { Enum_Skin.char_9, Enum_Skin.char_16, Enum_Skin.char_4 }, unlocked.Select(r => r.id));
        // Unlike the other two skin queries, this one returns live records, so a caller that edits
        // one edits the profile.
        Assert.Same(_profile.listPart[0], unlocked[0]);
    }

    /// <summary>
    /// The kind is taken from the register: Owned leaves onlyChest false on the profile's char_17,
    /// yet the chest-only row expects it. The complete char_4 and char_16 appear in neither row.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "char_5 101001", "char_6 010000" })]
    [InlineData(true, new[] { "char_17 000110" })]
    public void GetAllSkinLocked_lists_copies_of_the_incomplete_skins_of_one_kind(bool onlyChest, string[] expected)
    {
        var locked = _game.GetAllSkinLocked(onlyChest);

        Assert.Equal(expected, locked.Select(Describe));
        Assert.All(locked, copy => Assert.DoesNotContain(copy, _game.listSkin.skinRegister));
    }

    [Fact]
    public void Changing_a_query_result_changes_neither_the_register_nor_the_profile()
    {
        // The first locked skin is char_5, which sits at index 1 in the register and index 2 in
        // the profile. If the copy were shared, isBody would turn those flags into 010000 or
        // 111001.
        var copy = _game.GetAllSkinLocked(false)[0];
        copy.isBody = true;
        copy.value = 1;

        Assert.Equal("000000", Flags(_game.listSkin.skinRegister[1]));
        Assert.Equal(150, _game.listSkin.skinRegister[1].value);
        Assert.Equal("101001", Flags(_profile.listPart[2]));
    }

    /// <summary>
    /// A part number is the digit's position plus one, so 101001 owns 1, 3 and 6. The two lists
    /// together hold each number from 1 to 6 once.
    /// </summary>
    [Theory]
    [InlineData("000000", new[] { 1, 2, 3, 4, 5, 6 }, new int[0])]
    [InlineData("101001", new[] { 2, 4, 5 }, new[] { 1, 3, 6 })]
    [InlineData("010110", new[] { 1, 3, 6 }, new[] { 2, 4, 5 })]
    [InlineData("111111", new int[0], new[] { 1, 2, 3, 4, 5, 6 })]
    public void Free_and_owned_part_numbers_come_in_ascending_order(string flags, int[] free, int[] owned)
    {
        // char_3 is in neither list, so the answer can come only from the flags of the record
        // passed in.
        var part = Entry(Enum_Skin.char_3, flags);

        Assert.Equal(free, _game.GetAllPartFreeInSkin(part));
        Assert.Equal(owned, _game.GetAllPartInSkin(part));
    }

    /// <summary>
    /// Numbers outside 1 to 6 do not throw: the record is still created, with no flag set.
    /// </summary>
    [Theory]
    [InlineData(1, "100000")]
    [InlineData(2, "010000")]
    [InlineData(3, "001000")]
    [InlineData(4, "000100")]
    [InlineData(5, "000010")]
    [InlineData(6, "000001")]
    [InlineData(0, "000000")]
    [InlineData(7, "000000")]
    public void AddPart_on_a_new_skin_creates_its_record_and_sets_one_flag(int number, string expected)
    {
        // The source has all six flags set to show that a new record starts empty and takes over
        // only id, onlyChest, icon and value.
        var source = Entry(Enum_Skin.char_12, "111111", onlyChest: true);
        _game.AddPart(source, number);

        var record = _profile.listPart[^1];
        // The constructor added five records, so six means exactly one was appended.
        Assert.Equal(6, _profile.listPart.Count);
        Assert.Equal(Enum_Skin.char_12, record.id);
        Assert.Equal(expected, Flags(record));
        Assert.Equal((true, "icon_char_12", 150), (record.onlyChest, record.icon, record.value));
        Assert.NotSame(source, record);
    }

    [Fact]
    public void AddPart_on_an_owned_skin_adds_to_its_first_record()
    {
        _game.AddPart(Entry(Enum_Skin.char_5, "000000"), 2);

        Assert.Equal(5, _profile.listPart.Count);
        // 101001 plus part 2 gives 111001. The flags already owned stay, though the source passed
        // in has none.
        Assert.Equal("111001", Flags(_profile.listPart[2]));
    }

    /// <summary>
    /// char_17 already has a record, so the count stays at 5; char_13 has none and becomes the
    /// sixth.
    /// </summary>
    [Theory]
    [InlineData(Enum_Skin.char_17, 5)]
    [InlineData(Enum_Skin.char_13, 6)]
    public void AddFullPart_owns_all_six_parts(Enum_Skin id, int expectedCount)
    {
        _game.AddFullPart(Entry(id, "000000"));

        Assert.Equal(expectedCount, _profile.listPart.Count);
        Assert.Equal("111111", Flags(_profile.listPart.First(r => r.id == id)));
        Assert.DoesNotContain(_game.GetAllSkinLocked(true), c => c.id == id);
    }

    /// <summary>
    /// Numbers follow the order of the flag digits, and any other number falls back to Head instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, PartType.Head)]
    [InlineData(2, PartType.Body)]
    [InlineData(3, PartType.ArmL)]
    [InlineData(4, PartType.ArmR)]
    [InlineData(5, PartType.LegL)]
    [InlineData(6, PartType.LegR)]
    [InlineData(0, PartType.Head)]
    [InlineData(7, PartType.Head)]
    [InlineData(-3, PartType.Head)]
    public void Part_numbers_map_to_body_parts(int number, PartType expected) => Assert.Equal(expected, _game.convert(number));

    /// <summary>
    /// An undefined enum value gives 1, the number of Head. Converting there and back therefore
    /// returns the same number only for 1 to 6; 7 becomes Head and then 1.
    /// </summary>
    [Theory]
    [InlineData(PartType.Head, 1)]
    [InlineData(PartType.Body, 2)]
    [InlineData(PartType.ArmL, 3)]
    [InlineData(PartType.ArmR, 4)]
    [InlineData(PartType.LegL, 5)]
    [InlineData(PartType.LegR, 6)]
    [InlineData((PartType)99, 1)]
    public void Body_parts_map_to_part_numbers(PartType part, int expected) => Assert.Equal(expected, _game.convert(part));

    private static string Describe(CharacterPartShop r) => $"{r.id} {Flags(r)}";

    /// <summary>
    /// Builds a register entry: the flags from Owned plus an icon derived from the id and a fixed
    /// value of 150, which the tests above look for.
    /// </summary>
    private static CharacterPartShop Entry(Enum_Skin id, string flags, bool onlyChest = false)
    {
        var e = Owned(id, flags);
        e.onlyChest = onlyChest;
        e.icon = "icon_" + id;
        e.value = 150;
        return e;
    }

    /// <summary>
    /// Needs at least six characters, or the indexing throws; any character but '1' counts as not
    /// owned. Icon, value and onlyChest keep their defaults, as in the profile records above.
    /// </summary>
    private static CharacterPartShop Owned(Enum_Skin id, string flags) => new()
    {
        id = id,
        isHead = flags[0] == '1',
        isBody = flags[1] == '1',
        isHandLeft = flags[2] == '1',
        isHandRight = flags[3] == '1',
        isLegLeft = flags[4] == '1',
        isLegRight = flags[5] == '1',
    };
}
