using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Content.Boot;

/// <summary>What the boot made, for the scene builders, the host and tests.</summary>
public sealed record GameRuntime(
    EngineHost Host,
    GameBootSettings Settings,
    GameCatalogues Catalogues,
    SoundBank Sounds,
    UiSystem Ui,
    AudioSystem Audio,
    LocalAdNetwork Ads,
    AdSettings AdSettings,
    CharacterSettings Character);
