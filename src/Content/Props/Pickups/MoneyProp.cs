using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Money" (optional <c>count</c>, 1 to 30 coins, default 1; optional <c>spacing</c> along +z, 0.6 to 5, default
/// 1.5): a line of spinning gold coins, each its own trigger tagged "Money", worth 10 gold.
/// </summary>
public sealed class MoneyProp : TrackProp
{
    public static readonly Vector3 CoinTrigger = new(1f, 1.2f, 0.6f);

    private readonly int _count;
    private readonly float _spacing;

    public MoneyProp(EntryReader e) : base(e)
    {
        _count = e.Int("count", 1, 1, 30);
        _spacing = e.Float("spacing", 1.5f, 0.6f, 5f);
    }

    protected override float HalfWidth => CoinTrigger.X * 0.5f;

    public override IReadOnlyList<PropBox> Footprint
    {
        get
        {
            var boxes = new PropBox[_count];
            for (int i = 0; i < _count; i++) boxes[i] = PropBox.Around(PropContact.Pickup, CoinTrigger.X * 0.5f, CoinTrigger.Z * 0.5f, CoinTrigger.Y, z: i * _spacing, part: $"coin {i + 1}");
            return boxes;
        }
    }

    protected override void Populate(GameObject obj, LevelBuild build)
    {
        for (int i = 0; i < _count; i++) Coin(obj, new Vector3(0f, 0f, i * _spacing));
    }

    /// <summary>One coin at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static GameObject Coin(GameObject parent, Vector3 localPosition)
    {
        var coin = parent.CreateChild("Money", localPosition);
        PropModels.Coin(PropSpin.Child(coin, new Vector3(0f, 0.25f, 0f), 180f, 0.08f), 0.9f);
        Pickup(coin, Tag.MONEY, CoinTrigger, 0.3f);
        return coin;
    }
}
