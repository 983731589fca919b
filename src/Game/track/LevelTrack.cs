using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Track;

/// <summary>
/// Sits on the root of a built level and points at what the level driver and the fights need: the water
/// material whose colour follows the sky, where the run starts, the checkpoints, the finish line and the
/// spot where the ending's opponent stands. The level builder fills it; nothing here changes during a run.
/// </summary>
public sealed class LevelTrack : Component
{
    /// <summary>Shared by the water plane under the level; recolour "_Color" to tint all of it.</summary>
    public Material? matWater;

    /// <summary>Where the character stands before the run, on the start platform.</summary>
    public Node? startPoint;

    public FinishFighter? finish;

    /// <summary>An empty node named "OpponentSpot" a few units past the finish; its "Placeholder" child is a stand-in to replace.</summary>
    public Node? opponentSpot;

    /// <summary>The opponent the ending expects at <see cref="opponentSpot"/> ("Boss_1", "SafetyBox", ...).</summary>
    public string opponentName = "";

    /// <summary>Checkpoint triggers in track order; each node sits on the road, its revive point.</summary>
    public readonly List<Node> checkpoints = new();

    /// <summary>The water and lava trigger objects in track order, named "Water" or "Lava", carrying their <see cref="O_Water"/> or <see cref="O_Lava"/>.</summary>
    public readonly List<GameObject> hazards = new();

    /// <summary>Distance along z from the start point to the finish line.</summary>
    public float runLength;
}
