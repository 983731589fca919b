using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Boot;

/// <summary>The level art the level driver recolours by the sky.</summary>
public static class LevelSetup
{
    public static Material? WaterMaterial => null;
}
