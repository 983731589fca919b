using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// The level-end wall: a row of multiplier segments the beaten boss is thrown through, built when the boss
/// fight starts, and a column past its far end. The boss lands on <see cref="TransEnd"/> and the fight
/// switches <see cref="fxConfe"/> on when it gets there.
/// </summary>
public sealed class O_Endgame : Component
{
    /// <summary>Segments stand this far apart along the road.</summary>
    public const float Spacing = 14f;

    /// <summary>Where a segment's wall stands along it, for <see cref="HitPassed"/>.</summary>
    public const float WallOffset = Spacing * 0.5f;

    private static readonly UpgradeData Defaults = new();

    public static O_Endgame? Ins { get; private set; }

    /// <summary>One segment (it carries an <see cref="O_WallEnd"/>).</summary>
    public Template? objXa;

    /// <summary>
    /// A cheaper segment without loose bricks, used from <see cref="fullSegments"/> on: a long row at a high
    /// "DISTANCE X" level would otherwise be thousands of bodies, far past what the camera shows.
    /// </summary>
    public Template? objXaFar;

    /// <summary>How many segments from the start are built from <see cref="objXa"/>.</summary>
    public int fullSegments = 8;

    public Node? transWall;
    public Node? transCollum;
    public int multi = 1;
    public Vector3 TransEnd;
    public GameObject? fxConfe;

    private readonly List<O_WallEnd> _segments = new();
    private int _passed;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Builds <paramref name="amount"/> + MultiRange segments at <paramref name="position"/>, replacing any row already there.</summary>
    public void Setup(int amount, Vector3 position)
    {
        var data = GameManager.Ins?.upgradeData ?? Defaults;
        multi = amount + data.MultiRange;
        if (transWall is null || objXa is null)
        {
            string missing = transWall is null && objXa is null ? "transWall and no objXa" : transWall is null ? "transWall" : "objXa";
            Log.Error($"O_Endgame on '{Name}' has no {missing}; the end wall is left out.");
        }
        else
        {
            GameHelper.RemoveAllChildOnEditor(transWall);
            _segments.Clear();
            _passed = 0;
            for (int i = 0; i < multi; i++)
            {
                var template = i >= fullSegments && objXaFar is not null ? objXaFar : objXa;
                var segment = Host.Instantiate(template, transWall);
                segment.Node.LocalPosition = new Vector3(0f, 0f, Spacing * i);
                segment.SetActive(true);
                if (segment.GetComponent<O_WallEnd>() is not { } end) continue;
                end.SetUp(data.MultiStart + data.MultiValue * i);
                _segments.Add(end);
            }
        }

        Node.Position = position;
        TransEnd = position + Vector3.UnitZ * (Spacing * multi);
        if (transCollum is not null)
        {
            transCollum.LocalPosition = transCollum.LocalPosition with { Z = Spacing * multi + 7f };
            transCollum.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Hits every segment still standing whose wall the thrown boss at <paramref name="position"/> has passed.
    /// The segments' triggers catch a boss moving up to about 7 units a step; a throw along a very long row is
    /// faster than that, and the boss calls this each frame of its flight so no wall is left standing.
    /// </summary>
    public void HitPassed(Vector3 position)
    {
        float along = position.Z - Node.Position.Z;
        while (_passed < _segments.Count)
        {
            var segment = _segments[_passed];
            if (segment.GameObject.IsDestroyed || segment.Node.LocalPosition.Z + WallOffset > along) break;
            if (segment.wall is { hitBox.Enabled: true } wall) wall.OnHit();
            _passed++;
        }
    }

    /// <summary>Builds the current number of segments where the wall stands; for authored content.</summary>
    public void test() => Setup(multi, Node.Position);
}
