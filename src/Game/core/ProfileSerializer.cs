using System.Text.Json;

namespace RunBrawl.Game.Core;

/// <summary>The saved text of a <see cref="PlayerData"/> and the way back, with the checks a loaded record must pass.</summary>
public static class ProfileSerializer
{
    /// <summary>The JSON text of the profile, keys in declaration order.</summary>
    public static string Serialize(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.Serialize(data, SaveJsonContext.Default.PlayerData);
    }

    /// <summary>
    /// Reads a saved text back. Returns false with <paramref name="problem"/> set when the text is not a
    /// whole, usable record (bad JSON, wrong types, missing lists or list entries, skin ids out of range).
    /// </summary>
    public static bool TryDeserialize(string text, out PlayerData data, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        data = null!;
        PlayerData? read;
        try
        {
            read = JsonSerializer.Deserialize(text, SaveJsonContext.Default.PlayerData);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
        catch (NotSupportedException ex)
        {
            problem = ex.Message;
            return false;
        }

        if (read is null)
        {
            problem = "the text is JSON null, not a profile";
            return false;
        }

        string? bad = Check(read);
        if (bad is not null)
        {
            problem = bad;
            return false;
        }

        data = read;
        problem = "";
        return true;
    }

    // The serializer takes any number for an enum and a null for a list element; neither is a profile we can play with.
    private static string? Check(PlayerData data)
    {
        if (!Enum.IsDefined(data.skinSelected))
            return $"skinSelected is {(int)data.skinSelected}, not a skin id";
        return CheckParts(data.listPart)
            ?? CheckSkins(data.skins, nameof(PlayerData.skins))
            ?? CheckSkins(data.shoes, nameof(PlayerData.shoes))
            ?? CheckSkins(data.hats, nameof(PlayerData.hats));
    }

    private static string? CheckParts(List<CharacterPartShop>? list)
    {
        if (list is null)
            return "listPart is null";
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
                return $"listPart[{i}] is null";
            if (!Enum.IsDefined(list[i].id))
                return $"listPart[{i}].id is {(int)list[i].id}, not a skin id";
        }

        return null;
    }

    private static string? CheckSkins(List<UserSkin>? list, string name)
    {
        if (list is null)
            return name + " is null";
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
                return $"{name}[{i}] is null";
            if (!Enum.IsDefined(list[i].id))
                return $"{name}[{i}].id is {(int)list[i].id}, not a skin id";
        }

        return null;
    }
}
