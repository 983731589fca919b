using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace RunBrawl.Game.Core;

/// <summary>
/// Reads what can be read of a damaged profile text, field by field: a field of the wrong kind, or a list
/// entry that is not a record, is left at the record's default and named; every other field keeps its value.
/// Only a text that is not a JSON object at all gives nothing back.
/// </summary>
internal static class ProfileSalvage
{
    private delegate bool FieldReader(JsonElement value, PlayerData into);

    private static readonly Dictionary<string, FieldReader> Fields = new(StringComparer.Ordinal)
    {
        [nameof(PlayerData.isVibra)] = Bool((p, v) => p.isVibra = v),
        [nameof(PlayerData.isSound)] = Bool((p, v) => p.isSound = v),
        [nameof(PlayerData.isMusic)] = Bool((p, v) => p.isMusic = v),
        [nameof(PlayerData.isRate)] = Bool((p, v) => p.isRate = v),
        [nameof(PlayerData.isHole)] = Bool((p, v) => p.isHole = v),
        [nameof(PlayerData.isReview)] = Bool((p, v) => p.isReview = v),
        [nameof(PlayerData.level)] = Int((p, v) => p.level = v),
        [nameof(PlayerData.levelOld)] = Int((p, v) => p.levelOld = v),
        [nameof(PlayerData.key)] = Int((p, v) => p.key = v),
        [nameof(PlayerData.energy)] = Int((p, v) => p.energy = v),
        [nameof(PlayerData.gold)] = Int((p, v) => p.gold = v),
        [nameof(PlayerData.skinSelected)] = Skin((p, v) => p.skinSelected = v),
        [nameof(PlayerData.lvDistance)] = Int((p, v) => p.lvDistance = v),
        [nameof(PlayerData.lvKick)] = Int((p, v) => p.lvKick = v),
        [nameof(PlayerData.ratioEgg)] = Int((p, v) => p.ratioEgg = v),
        [nameof(PlayerData.failCount)] = Int((p, v) => p.failCount = v),
        [nameof(PlayerData.valueGirl)] = Int((p, v) => p.valueGirl = v),
        [nameof(PlayerData.valueBigBoss)] = Int((p, v) => p.valueBigBoss = v),
        [nameof(PlayerData.valueBoss)] = Int((p, v) => p.valueBoss = v),
    };

    /// <summary>The readable part of <paramref name="text"/>, or null when it is not a JSON object; <paramref name="lost"/> names what was left out.</summary>
    public static PlayerData? Read(string text, List<string> lost)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var data = new PlayerData();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                try
                {
                    ReadField(property, data, lost);
                }
                catch (InvalidOperationException)
                {
                    lost.Add("a key that is not valid text");
                }
            }
            return data;
        }
    }

    private static void ReadField(JsonProperty property, PlayerData data, List<string> lost)
    {
        string name = property.Name;
        JsonElement value = property.Value;
        bool ok = name switch
        {
            nameof(PlayerData.listPart) => ReadList(value, data.listPart, SaveJsonContext.Default.CharacterPartShop, static r => Enum.IsDefined(r.id), name, lost),
            nameof(PlayerData.skins) => ReadList(value, data.skins, SaveJsonContext.Default.UserSkin, static r => Enum.IsDefined(r.id), name, lost),
            nameof(PlayerData.shoes) => ReadList(value, data.shoes, SaveJsonContext.Default.UserSkin, static r => Enum.IsDefined(r.id), name, lost),
            nameof(PlayerData.hats) => ReadList(value, data.hats, SaveJsonContext.Default.UserSkin, static r => Enum.IsDefined(r.id), name, lost),
            _ => !Fields.TryGetValue(name, out FieldReader? reader) || reader(value, data),
        };
        if (!ok) lost.Add(name);
    }

    // A list that is not an array is lost whole; inside one, each entry stands or falls on its own.
    private static bool ReadList<T>(JsonElement value, List<T> into, JsonTypeInfo<T> type, Func<T, bool> valid, string name, List<string> lost)
        where T : class
    {
        if (value.ValueKind != JsonValueKind.Array) return false;
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            T? record = null;
            try
            {
                record = item.Deserialize(type);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
            {
                // Named below with the rest of the bad entries.
            }
            if (record is not null && valid(record)) into.Add(record);
            else lost.Add($"{name}[{index}]");
            index++;
        }
        return true;
    }

    private static FieldReader Bool(Action<PlayerData, bool> set) => (value, into) =>
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(into, value.GetBoolean());
        return true;
    };

    private static FieldReader Int(Action<PlayerData, int> set) => (value, into) =>
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) return false;
        set(into, number);
        return true;
    };

    private static FieldReader Skin(Action<PlayerData, Enum_Skin> set) => (value, into) =>
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || !Enum.IsDefined((Enum_Skin)number)) return false;
        set(into, (Enum_Skin)number);
        return true;
    };
}
