using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Content.Track;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Content;

/// <summary>The 30 shipped level files hold what the level flow and the fights rely on.</summary>
public sealed class LevelContentTests
{
    private static readonly List<LevelLayout> Levels = LevelLoader.LoadAll(LevelTemplates.DefaultFolder);

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelLoader.LevelCount; n++) data.Add(n);
        return data;
    }

    [Fact]
    public void Templates_1_to_30_are_shipped_and_no_others()
    {
        var files = Directory.GetFiles(LevelTemplates.DefaultFolder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        var expected = Enumerable.Range(1, 30).Select(LevelLoader.FileName).Order(StringComparer.Ordinal);
        Assert.Equal(expected, files);
        Assert.Equal(Enumerable.Range(1, 30), Levels.Select(l => l.Number));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_level_has_one_finish_a_checkpoint_before_any_hazard_and_a_25_to_45_second_run(int number)
    {
        var level = Levels[number - 1];

        Assert.Single(level.Pieces.OfType<FinishLine>());
        Assert.Single(level.Pieces.OfType<OpponentMarker>());
        Assert.InRange(level.RunLength, 225f, 405f);
        Assert.InRange(level.RunLength / new Status().speedNormal, 25f, 45f);
        float firstCheckpoint = level.Pieces.OfType<CheckpointGate>().Min(c => c.Position.Z);
        float firstHazard = level.Road.Where(r => r is WaterStretch or LavaStretch).Min(r => r.StartZ);
        Assert.True(firstCheckpoint < firstHazard, $"Level {number}: first checkpoint at z {firstCheckpoint}, first hazard at z {firstHazard}");
        // The opponent stands a few units past the line, on the arena.
        float past = level.Opponent.Position.Z - level.Finish.Position.Z;
        Assert.InRange(past, 2f, 10f);
        Assert.IsType<FightArena>(level.Opponent.Ground);
    }

    [Fact]
    public void Level_1_is_a_boss_and_every_ending_comes_several_times_never_twice_running()
    {
        Assert.Equal(FightType.Boss, Levels[0].Ending);
        var counts = Levels.GroupBy(l => l.Ending).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enum.GetValues<FightType>().Order(), counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.True(c >= 3, $"an ending used {c} times"));
        for (int i = 1; i < Levels.Count; i++) Assert.NotEqual(Levels[i - 1].Ending, Levels[i].Ending);
    }

    [Fact]
    public void Tracks_climb_and_drop_and_keep_water_and_lava_stretches()
    {
        Assert.All(Levels, l =>
        {
            Assert.Contains(l.Road, r => r.EndHeight > r.StartHeight);
            Assert.Contains(l.Road, r => r is WaterStretch);
            Assert.Contains(l.Road, r => r is LavaStretch);
        });
        Assert.True(Levels.Count(l => l.Road.Any(r => r.EndHeight < r.StartHeight)) >= 20);
        // Never below the start, and low enough that the wing booster's flight height of 3 is above the road.
        Assert.All(Levels.SelectMany(l => l.Road), r => Assert.InRange(MathF.Max(r.StartHeight, r.EndHeight), 0f, 3f));
        Assert.All(Levels.SelectMany(l => l.Road), r => Assert.InRange(MathF.Min(r.StartHeight, r.EndHeight), 0f, 3f));
        Assert.True(Levels.Select(l => l.Theme.Name).Distinct().Count() >= 5);
        // Later levels are longer and hold more hazards than the first ones.
        Assert.True(Levels.Skip(25).Average(l => l.Hazards.Count) > Levels.Take(5).Average(l => l.Hazards.Count));
        Assert.True(Levels.Skip(25).Average(l => l.RunLength) > Levels.Take(5).Average(l => l.RunLength));
    }

    [Fact]
    public void Tracks_are_dressed_gradually_with_every_family_on_three_levels_and_a_key_on_each()
    {
        static HashSet<string> Families(LevelLayout level) =>
            level.Pieces.Where(p => p is TrackProp or PropPiece).Select(p => p.Template).ToHashSet();
        var families = Levels.Select(Families).ToList();

        // Level 1 teaches steering and money: nothing on its road but coins and a key.
        Assert.Equal(["Key", "Money"], families[0].Order(StringComparer.Ordinal));
        // The showcase holds every family once; each is met on at least three of the levels.
        string showcase = ShowcaseTrack.FilePath(Path.GetDirectoryName(LevelTemplates.DefaultFolder)!);
        foreach (string family in Families(LevelLoader.Load(showcase, ShowcaseTrack.Number)))
        {
            int levels = families.Count(f => f.Contains(family));
            Assert.True(levels >= 3, $"{family} is on {levels} levels");
        }
        // About one key a level, so the chest room opens every few levels.
        Assert.All(Levels, l => Assert.Equal(1, l.Pieces.Count(p => p.Template == "Key")));
        // The wall-hole arrow shows on the first six levels: some of them must have a wall.
        Assert.Contains(families.Take(6), f => f.Contains("WallHole"));
        // Later levels hold more families than the first ones.
        Assert.True(families.Skip(20).Average(f => f.Count) > families.Take(10).Average(f => f.Count));
    }

    [Fact]
    public void Boss_arenas_leave_room_for_the_default_multiplier_wall()
    {
        // Six segments 14 apart from five units past the line, and the end column seven beyond them.
        const float wall = 5f + 14f * 6f + 7f;
        foreach (var level in Levels.Where(l => l.Ending == FightType.Boss))
            Assert.True(level.RoadEnd - level.Finish.Position.Z >= wall, $"Level {level.Number}: {level.RoadEnd - level.Finish.Position.Z}");
    }
}
