/*
 * Checks that the pool keeps five ready hit effects and that a burst plays at its node's place
 * each time one is taken. The template is registered first, then the pool is made and fills its
 * queue within the first frames; Spawn_Object takes from that queue and RemoveObject gives back
 * after a delay.
 */
using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Effects;

[Collection("Game")]
public class HitEffectTests
{
    private const float Frame = 1f / 60f;

    private static void Run(EngineHost host, float seconds)
    {
        // Rounded, not cut, so that a float quotient just under a whole number does not lose a
        // frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) host.Frame(Frame);
    }

    private static List<MeshRenderer> Visible(GameObject hit)
    {
        var all = new List<MeshRenderer>();
        hit.GetComponentsInChildren(all);
        return all.Where(r => r.Visible).ToList();
    }

    [Fact]
    public void The_pool_keeps_five_hits_and_each_one_bursts_where_it_is_placed_every_time_it_is_taken()
    {
        var host = new EngineHost(seed: 2);
        HitEffect.Register(host);
        var pool = new GameObject(host, "Pool").AddComponent<PoolingSystem>();
        Run(host, 0.5f);
        Assert.Equal(5, pool.hashTableObjects["Hit"].Count);

        var template = host.Templates.Find(PoolingSystem.HitTemplatePath)!;
        var hit = pool.Spawn_Object(template);
        hit.Node.Position = new Vector3(3f, 1f, 5f);
        host.Frame(Frame);
        var sparks = Visible(hit);
        Assert.True(sparks.Count > 10);
        Assert.All(sparks, r => Assert.Equal(new Vector3(3f, 1f, 5f), r.Node.Position));
        Assert.Contains(sparks, r => r.Material.Color is { R: > 0.9f, G: > 0.5f, B: < 0.5f }); // yellow and orange among them

        pool.RemoveObject(hit, HitEffect.Duration, 0);
        // Stops two frames short of the return, when the hit must still be active but show
        // nothing.
        Run(host, HitEffect.Duration - 2 * Frame);
        // Every spark and the flash are gone before it goes back.
        Assert.True(hit.ActiveSelf);
        Assert.Empty(Visible(hit));
        Run(host, 0.1f);
        Assert.False(hit.ActiveSelf);

        // Taken from the queue: one of the five made at start-up, played once already.
        var again = pool.Spawn_Object(template);
        Assert.NotSame(hit, again);
        // Five were queued, one was taken and given back, and another was taken: 5, 4, 5, 4.
        Assert.Equal(4, pool.hashTableObjects["Hit"].Count);
        again.Node.Position = new Vector3(-2f, 0f, 9f);
        host.Frame(Frame);
        Assert.True(again.GetComponent<ParticleBurst>()!.IsPlaying);
        Assert.All(Visible(again), r => Assert.Equal(new Vector3(-2f, 0f, 9f), r.Node.Position));
    }
}
