using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>The level-end wall of multiplier segments.</summary>
public sealed class O_Endgame : Component
{
    public void Setup(int _level, Vector3 _pos) { }
}
