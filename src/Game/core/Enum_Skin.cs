namespace RunBrawl.Game.Core;

/// <summary>The 20 character skins; hats use the same ids. Saved as its number.</summary>
public enum Enum_Skin
{
    char_0 = 0,
    char_1 = 1,
    char_2 = 2,
    char_3 = 3,
    char_4 = 4,
    char_5 = 5,
    char_6 = 6,
    char_7 = 7,
    char_8 = 8,
    char_9 = 9,
    char_10 = 10,
    char_11 = 11,
    char_12 = 12,
    char_13 = 13,
    char_14 = 14,
    char_15 = 15,
    char_16 = 16,
    char_17 = 17,
    char_18 = 18,
    char_19 = 19,
}
