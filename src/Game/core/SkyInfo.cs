using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>One sky colour: fog, water and camera background of a level all take it.</summary>
public sealed class SkyInfo
{
    public Color color = Color.White;
}
