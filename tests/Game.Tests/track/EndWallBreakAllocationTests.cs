using RunBrawl.Game.Tests.Fights;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// Level 1's boss fight won by the win script: the beaten boss is thrown through the level-end wall and the
/// bricks of every segment fall, tumble and pile up. After the first second of the breaking and the boss's
/// landing no half-second window allocates, up to the win screen (contacts, islands and the confetti are
/// made before the fight).
/// </summary>
[Collection("Game")]
public sealed class EndWallBreakAllocationTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_wall_breaking_under_the_thrown_boss_allocates_nothing_after_its_first_second()
    {
        var game = _game = new GameHarness(script: BossScriptTests.ScriptPath("boss-win.txt"));
        var walls = new List<O_Wall>();
        game.StepUntil(() => WallsHit(walls) > 0, 60f, "the first wall hit");
        game.StepSeconds(1f);
        // The landing (about 1.25 s in) starts the runner's victory routine, an event of its own.
        game.StepUntil(() => !FightPlay.Boss.IsThrown, 3f, "the boss landing");
        game.Step();
        var bricks = new List<Engine.Physics.Rigidbody>();
        foreach (var wall in walls) bricks.AddRange(wall.rigs);
        Assert.Contains(bricks, b => !b.IsKinematic && !b.IsSleeping);

        var windows = new List<long>();
        int awakeAtStart = bricks.Count(b => !b.IsKinematic && !b.IsSleeping);
        var diag = new System.Text.StringBuilder();
        using var cap = Engine.Diagnostics.Log.Capture();
        while (windows.Count < 10)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
            for (int f = 0; f < 30; f++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                game.Step();
                long d = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (d > 0) diag.Append($"[w{windows.Count} f{f} {d}B gc0 {GC.CollectionCount(0) - g0} gc2 {GC.CollectionCount(2) - g2} logs {cap.Entries.Count}]");
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (game.IsShown("Win")) break; // the win screen opening is its own event
            windows.Add(bytes);
        }

        Assert.True(windows.Count >= 4, $"only {windows.Count} windows before the win screen");
        Assert.True(windows.TrueForAll(b => b == 0), diag.ToString() + " | " + string.Join(" / ", cap.Entries.Select(e => e.Message)));
        Assert.Equal(walls.Count, WallsHit(walls));
        Assert.True(awakeAtStart > 100, $"{awakeAtStart} bricks were still moving when it was measured");
    }

    private static int WallsHit(List<O_Wall> walls)
    {
        walls.Clear();
        if (O_Endgame.Ins?.transWall is not { } row) return 0;
        row.GameObject.GetComponentsInChildren(walls, includeInactive: true);
        walls.RemoveAll(w => w.rigs.Count == 0);
        return walls.Count(w => w.hitBox is { Enabled: false });
    }
}
