using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>The level-end wall of multiplier segments.</summary>
public sealed class O_Endgame : Component
{
    public static O_Endgame? Ins { get; private set; }

    /// <summary>Where the thrown boss lands, past the row's far end (world).</summary>
    public Vector3 TransEnd;

    /// <summary>Switched on when the thrown boss lands.</summary>
    public GameObject? fxConfe;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Setup(int _level, Vector3 _pos) { }
}
