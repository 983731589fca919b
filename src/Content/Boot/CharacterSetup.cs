/*
 * Instantiates the character template a little above the origin and returns its control; the
 * template must already be registered under its path, which ContentTemplates does during boot.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Boot;

/// <summary>Creates the player's character for the game scene.</summary>
public static class CharacterSetup
{
    public static CharacterControl Create(EngineHost host)
    {
        var character = host.Instantiate(CharacterPrefab.TemplatePath);
        character.Node.Position = new Vector3(0f, 0.1f, 0f);
        return character.GetComponent<CharacterControl>()!;
    }
}
