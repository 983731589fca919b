/*
 * Fills the host with the templates that scenes later instantiate by path, so GameBoot runs it
 * before it loads the first scene.
 */
using RunBrawl.Content.Characters;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Engine;

namespace RunBrawl.Content.Boot;

/// <summary>Registers every template (levels, character, effects) under its resource path.</summary>
public static class ContentTemplates
{
    public static void RegisterAll(EngineHost host, GameRuntime runtime)
    {
        var folder = runtime.Settings.DataFolder;
        PropTemplates.Register(host, runtime.Sounds); // with the pooled effects
        LevelTemplates.RegisterAll(host, Path.Combine(folder, "levels"));
        if (runtime.Settings.Showcase) ShowcaseTrack.Register(host, folder);
        // Loaded once, so player and opponents share these clips and the first controller; a bad
        // file throws ContentException and stops the boot.
        var animations = CharacterAnimations.Load(folder);
        CharacterPrefab.Register(host, runtime.Character, animations.Controller);
        Opponents.OpponentTemplates.Register(host, animations.Controller, animations.OpponentController);
    }
}
