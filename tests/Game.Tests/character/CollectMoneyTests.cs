using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

/// <summary>The win screen's coin flight: three waypoints bowing sideways, and a coin that lands and goes back to its pool.</summary>
[Collection("Game")] // the simple pool is shared by the process
public sealed class CollectMoneyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_flight_has_three_points_and_its_middle_strays_only_sideways_and_within_half_the_distance(int seed)
    {
        var host = new EngineHost(seed);
        var money = host.CreateObject("Coins").AddComponent<CollectMoney>();
        money.distance = 2f;
        var start = new Vector3(1f, 2f, 0f);
        var end = new Vector3(1f, 2f, 10f);

        for (int i = 0; i < 20; i++)
        {
            var points = money.GetListPos(start, end, 7);
            Assert.Equal(3, points.Length);
            Assert.Equal((start, end), (points[0], points[2]));
            var m = points[1];
            Assert.InRange(m.X - start.X, -1f, 1f);
            Assert.InRange(m.Y - start.Y, -1f, 1f);
            // Along the line a fifth to a third of the way, or two thirds to four fifths.
            Assert.True(m.Z is >= 2f and <= 3.5f or >= 6.5f and <= 8f, $"middle at z {m.Z}");
        }
    }

    [Fact]
    public void A_coin_flies_from_start_to_end_and_goes_back_to_its_pool()
    {
        var host = new EngineHost(3);
        host.AddSystem(new TweenSystem());
        SimplePool.Reset();
        var money = host.CreateObject("Coins").AddComponent<CollectMoney>();
        money.obj = new Template("Prefabs/CoinFly", h => new GameObject(h, "CoinFly"));
        money.startPos = host.CreateObject("From").Node;
        money.endPos = host.CreateObject("To").Node;
        money.endPos.Position = new Vector3(0f, 5f, 0f);
        money.time = 0.5f;

        money.StartAnimation();
        var coin = money.Node.GetChild(0).GameObject;
        for (int i = 0; i < 40; i++) host.Frame(1f / 60f);

        Assert.Equal(new Vector3(0f, 5f, 0f), coin.Node.Position);
        Assert.False(coin.ActiveSelf);
        money.StartAnimation();
        Assert.True(coin.ActiveSelf, "the second flight reuses the landed coin");
    }
}
