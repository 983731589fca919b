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
    public int fullSegments = 15;

    public Node? transWall;
    public Node? transCollum;
    public int multi = 1;
    public Vector3 TransEnd;
    public GameObject? fxConfe;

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
            for (int i = 0; i < multi; i++)
            {
                var template = i >= fullSegments && objXaFar is not null ? objXaFar : objXa;
                var segment = Host.Instantiate(template, transWall);
                segment.Node.LocalPosition = new Vector3(0f, 0f, Spacing * i);
                segment.SetActive(true);
                segment.GetComponent<O_WallEnd>()?.SetUp(data.MultiStart + data.MultiValue * i);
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

    /// <summary>Builds the current number of segments where the wall stands; for authored content.</summary>
    public void test() => Setup(multi, Node.Position);
}
