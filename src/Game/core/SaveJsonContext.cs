using System.Text.Json.Serialization;

namespace RunBrawl.Game.Core;

/// <summary>
/// Compile-time JSON metadata for the profile: public fields in declaration order, enums as numbers,
/// no reflection at run time.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(CharacterPartShop))]
[JsonSerializable(typeof(UserSkin))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
