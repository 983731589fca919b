using System.Globalization;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Core;

/// <summary>
/// The sane range of every number of the profile. A loaded profile is brought inside them with a warning
/// naming the key, so a hand-edited or damaged save can never ask for a level that does not exist or
/// overflow a price.
/// </summary>
public static class ProfileLimits
{
    /// <summary>Far past anything a player reaches; keeps the shown level and the level arithmetic well inside an int.</summary>
    public const int MaxLevel = 99_999;

    public const int MaxGold = 1_000_000_000;
    public const int MaxCount = 1_000_000;

    /// <summary>Clamps every number of <paramref name="p"/>; returns how many values were changed.</summary>
    public static int Apply(PlayerData p, UpgradeData upgrades)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(upgrades);
        int changed = 0;
        p.level = Clamp(nameof(p.level), p.level, 0, MaxLevel, ref changed);
        p.levelOld = Clamp(nameof(p.levelOld), p.levelOld, 0, MainManager.lvMax, ref changed);
        p.key = Clamp(nameof(p.key), p.key, 0, MaxCount, ref changed);
        p.energy = Clamp(nameof(p.energy), p.energy, 0, MaxGold, ref changed);
        p.gold = Clamp(nameof(p.gold), p.gold, 0, MaxGold, ref changed);
        p.lvDistance = Clamp(nameof(p.lvDistance), p.lvDistance, 1, upgrades.MaxLevel, ref changed);
        p.lvKick = Clamp(nameof(p.lvKick), p.lvKick, 1, upgrades.MaxLevel, ref changed);
        p.ratioEgg = Clamp(nameof(p.ratioEgg), p.ratioEgg, 0, 100, ref changed);
        p.failCount = Clamp(nameof(p.failCount), p.failCount, 0, MaxCount, ref changed);
        p.valueGirl = Clamp(nameof(p.valueGirl), p.valueGirl, 0, MaxCount, ref changed);
        p.valueBigBoss = Clamp(nameof(p.valueBigBoss), p.valueBigBoss, 0, MaxCount, ref changed);
        p.valueBoss = Clamp(nameof(p.valueBoss), p.valueBoss, 0, MaxCount, ref changed);
        ClampAds(p.skins, nameof(p.skins), ref changed);
        ClampAds(p.hats, nameof(p.hats), ref changed);
        return changed;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held inside 0 to <see cref="MaxGold"/>: a money sum never wraps round.</summary>
    public static int AddGold(int a, int b) => (int)Math.Clamp((long)a + b, 0, MaxGold);

    /// <summary>A price from a base and a per-level step, without overflow.</summary>
    public static int Price(int basePrice, int level, int perLevel) =>
        (int)Math.Clamp(basePrice + (long)level * perLevel, 0, int.MaxValue);

    private static void ClampAds(List<UserSkin> list, string name, ref int changed)
    {
        for (int i = 0; i < list.Count; i++)
            list[i].adsValue = Clamp($"{name}[{i}].adsValue", list[i].adsValue, 0, MaxCount, ref changed);
    }

    private static int Clamp(string key, int value, int min, int max, ref int changed)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped == value) return value;
        changed++;
        Log.Warning($"Saved profile: \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}.");
        return clamped;
    }
}
