/*
 * Checks that a busy tween system allocates nothing once it has warmed up. The test starts endless
 * tweens of many kinds, adds one node whose tween restarts from its own completion and one that is
 * retargeted every frame, then steps 120 frames before it measures 300 more. The active count must
 * match before and after, so the zero cannot come from tweens dying off.
 */
using RunBrawl.Engine.Diagnostics;
using System.Numerics;
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Steady_play_with_looping_restarting_and_retargeted_tweens_allocates_nothing()
    {
        var rig = new TweenRig(seed: 3);
        var tweens = rig.Tweens;
        Vector3[] waypoints = { new(1f, 0f, 1f), new(2f, 1f, 0f), new(3f, 0f, 2f) };
        var fader = rig.NewNode("Fader").GameObject.AddComponent<FakeFadeable>();
        float sink = 0f;
        // Both setters are created once and shared by the tweens below, so stepping frames creates
        // no delegates.
        Action<float> setFloat = v => sink += v;
        Action<Color> setColor = c => sink += c.R;

        for (int i = 0; i < 200; i++)
        {
            var node = rig.NewNode($"N{i}", new Vector3(i, 0f, 0f));
            // Each remainder gets 20 of the 200 nodes, and each branch loops endlessly (-1), so
            // none of these tweens finishes during the run.
            switch (i % 10)
            {
                case 0: node.TweenMove(new Vector3(i, 2f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: node.TweenLocalRotate(new Vector3(0f, 170f, 0f), 0.5f).SetLoops(-1); break;
                case 2: node.TweenScale(1.3f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic); break;
                case 3: node.TweenShakePosition(0.6f, 0.5f).SetLoops(-1); break;
                case 4: node.TweenPath(waypoints, 1.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 5: node.TweenJump(new Vector3(i, 0f, 3f), 1f, 2, 0.9f).SetLoops(-1, LoopType.Incremental); break;
                case 6: tweens.Float(0f, 1f, 0.3f, setFloat).SetLoops(-1, LoopType.Yoyo).SetUnscaled(); break;
                case 7: tweens.Fade(fader, 0f, 0.8f).SetLoops(-1, LoopType.Yoyo); break;
                case 8: tweens.Value(Color.Black, Color.White, 0.5f, setColor).SetLoops(-1).SetDelay(0.2f); break;
                default: node.TweenPunchPosition(Vector3.UnitY, 0.5f).SetLoops(-1); break;
            }
        }

        // A chain that restarts itself from its completion callback: steady reuse of pooled tweens.
        var chained = rig.NewNode("Chained");
        // Declared before it is assigned because the lambda passes itself to OnComplete. Each 0.1
        // s move lasts about six frames, then starts the next from where the node stands.
        Action? restart = null;
        restart = () => chained.TweenMoveX(chained.Position.X + 1f, 0.1f).OnComplete(restart);
        restart();

        // A node retargeted every frame, killing its last tween and starting a new one.
        var chased = rig.NewNode("Chased");

        void Step(int frame)
        {
            // Without this kill the 0.25 s moves would overlap and the active count would climb.
            chased.TweenKill();
            chased.TweenMove(new Vector3(frame % 7, 0f, 0f), 0.25f);
            rig.Host.Frame(TweenRig.Dt);
        }

        for (int f = 0; f < 120; f++) Step(f);
        int activeBefore = tweens.ActiveCount;

        long allocated = SteadyAllocation.Measure(() => { for (int f = 0; f < 300; f++) Step(f); });

        Assert.Equal(0L, allocated);
        Assert.Equal(activeBefore, tweens.ActiveCount);
        // The 200 looping tweens, plus the current chained move and the current chased move.
        Assert.Equal(202, tweens.ActiveCount);
        Assert.True(sink > 0f);
    }
}
