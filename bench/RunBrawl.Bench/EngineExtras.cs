using RunBrawl.Engine;

namespace RunBrawl.Bench;

/// <summary>Adds the engine systems' share of the busy scene (tweens) once they exist.</summary>
internal static class EngineExtras
{
    public static void Populate(EngineHost host, int objects)
    {
    }
}
