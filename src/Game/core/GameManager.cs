using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Core;

/// <summary>
/// Holds the skin register, the shop catalogues and the upgrade table, carries the build's test switches,
/// and answers the part questions that join the register with the profile. The queries hand out copies,
/// never register entries; changes go to the profile's <c>listPart</c>.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Ins { get; private set; }

    /// <summary>Test switch: the ad manager skips its ads.</summary>
    public bool isSkipAds;

    /// <summary>Marketing build: every register skin is fully owned, tool and marketing panels shown.</summary>
    public bool isMKT;

    /// <summary>Recording mode: the screens hide their contents.</summary>
    public bool isTurnOffUI;

    public RegisterSkin listSkin = new();
    public SkinData skinData = new();

    /// <summary>The hat catalogue (it feeds the profile's hats).</summary>
    public SkinData shoesData = new();

    public UpgradeData upgradeData = new();

    /// <summary>The boss ending's multiplier from the "DISTANCE X" level, rounded to one decimal.</summary>
    public double MultiEnd
    {
        get
        {
            // Without a profile (tools, a bare test scene) show the first upgrade level.
            int level = Profile?.lvDistance ?? 1;
            // Single precision on purpose: the shown multiplier must round the way the float sum does.
            float steps = upgradeData.MultiRange * level;
            float multi = (float)(upgradeData.MultiStart + (float)(upgradeData.MultiValue * steps));
            return Math.Round((double)multi, 1, MidpointRounding.ToEven);
        }
    }

    private static PlayerData? Profile => DataManager.Ins?.playerData;

    protected override void Awake()
    {
        Ins = this;
        GameObject.MarkSurvivesLoad();
    }

    protected override void Start()
    {
        if (!isMKT) return;
        foreach (CharacterPartShop entry in listSkin.skinRegister)
            AddFullPart(entry);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Copies of the whole register, with the player's part flags where the profile has a record.</summary>
    public List<CharacterPartShop> GetAllSkin()
    {
        var copies = CopyRegister();
        foreach (CharacterPartShop copy in copies)
            CopyOwnedFlags(copy);
        return copies;
    }

    /// <summary>The profile's own fully unlocked records (not copies), in profile order.</summary>
    public List<CharacterPartShop> GetAllSkinUnLock()
    {
        var unlocked = new List<CharacterPartShop>();
        var profile = Profile;
        if (profile is null) return unlocked;
        foreach (CharacterPartShop record in profile.listPart)
            if (IsFull(record)) unlocked.Add(record);
        return unlocked;
    }

    /// <summary>Copies of the register skins not fully owned, of one kind (chest-only or not), with the player's flags.</summary>
    public List<CharacterPartShop> GetAllSkinLocked(bool onlyChest)
    {
        var copies = CopyRegister();
        foreach (CharacterPartShop unlocked in GetAllSkinUnLock())
        {
            for (int i = 0; i < copies.Count; i++)
            {
                if (copies[i].id != unlocked.id) continue;
                copies.RemoveAt(i);
                break;
            }
        }

        copies.RemoveAll(c => c.onlyChest != onlyChest);
        foreach (CharacterPartShop copy in copies)
            CopyOwnedFlags(copy);
        return copies;
    }

    /// <summary>The part numbers (1 to 6, ascending) that <paramref name="part"/> does not own.</summary>
    public List<int> GetAllPartFreeInSkin(CharacterPartShop part) => PartNumbers(part, owned: false);

    /// <summary>The part numbers (1 to 6, ascending) that <paramref name="part"/> owns.</summary>
    public List<int> GetAllPartInSkin(CharacterPartShop part) => PartNumbers(part, owned: true);

    /// <summary>Gives the player part number <paramref name="id"/> of skin <c>part.id</c>; other numbers only create the record.</summary>
    public void AddPart(CharacterPartShop part, int id)
    {
        var record = FindOrCreateRecord(part);
        if (record is null) return;
        switch (id)
        {
            case 1: record.isHead = true; break;
            case 2: record.isBody = true; break;
            case 3: record.isHandLeft = true; break;
            case 4: record.isHandRight = true; break;
            case 5: record.isLegLeft = true; break;
            case 6: record.isLegRight = true; break;
        }
    }

    /// <summary>Gives the player all six parts of skin <c>part.id</c>.</summary>
    public void AddFullPart(CharacterPartShop part)
    {
        var record = FindOrCreateRecord(part);
        if (record is null) return;
        record.isHead = true;
        record.isBody = true;
        record.isHandLeft = true;
        record.isHandRight = true;
        record.isLegLeft = true;
        record.isLegRight = true;
    }

    /// <summary>Part number to body part; anything but 2 to 6 is the head.</summary>
    public PartType convert(int id) => id switch
    {
        2 => PartType.Body,
        3 => PartType.ArmL,
        4 => PartType.ArmR,
        5 => PartType.LegL,
        6 => PartType.LegR,
        _ => PartType.Head,
    };

    /// <summary>Body part to part number; the head and unknown values are 1.</summary>
    public int convert(PartType id) => id switch
    {
        PartType.Body => 2,
        PartType.ArmR => 4,
        PartType.ArmL => 3,
        PartType.LegR => 6,
        PartType.LegL => 5,
        _ => 1,
    };

    private List<CharacterPartShop> CopyRegister()
    {
        var copies = new List<CharacterPartShop>(listSkin.skinRegister.Count);
        foreach (CharacterPartShop entry in listSkin.skinRegister)
            copies.Add(entry.DeepClone());
        return copies;
    }

    private static void CopyOwnedFlags(CharacterPartShop copy)
    {
        var record = FindRecord(copy.id);
        if (record is null) return;
        copy.isHead = record.isHead;
        copy.isBody = record.isBody;
        copy.isHandLeft = record.isHandLeft;
        copy.isHandRight = record.isHandRight;
        copy.isLegLeft = record.isLegLeft;
        copy.isLegRight = record.isLegRight;
    }

    private static CharacterPartShop? FindRecord(Enum_Skin id)
    {
        var profile = Profile;
        if (profile is null) return null;
        foreach (CharacterPartShop record in profile.listPart)
            if (record.id == id) return record;
        return null;
    }

    private static CharacterPartShop? FindOrCreateRecord(CharacterPartShop part)
    {
        var profile = Profile;
        if (part is null || profile is null)
        {
            Log.Error(part is null ? "GameManager: a part was granted without a skin." : "GameManager: no profile to grant a part to.");
            return null;
        }

        var record = FindRecord(part.id);
        if (record is not null) return record;
        record = new CharacterPartShop { id = part.id, onlyChest = part.onlyChest, icon = part.icon, value = part.value };
        profile.listPart.Add(record);
        return record;
    }

    private static List<int> PartNumbers(CharacterPartShop part, bool owned)
    {
        var numbers = new List<int>(6);
        if (part is null) return numbers;
        if (part.isHead == owned) numbers.Add(1);
        if (part.isBody == owned) numbers.Add(2);
        if (part.isHandLeft == owned) numbers.Add(3);
        if (part.isHandRight == owned) numbers.Add(4);
        if (part.isLegLeft == owned) numbers.Add(5);
        if (part.isLegRight == owned) numbers.Add(6);
        return numbers;
    }

    private static bool IsFull(CharacterPartShop p) =>
        p.isHead && p.isBody && p.isHandLeft && p.isHandRight && p.isLegLeft && p.isLegRight;
}
