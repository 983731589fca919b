using RunBrawl.Content.Levels;

namespace RunBrawl.Game.Tests.Content;

/// <summary>The shipped tracks and the showcase place every prop where it works and every pick-up where a path reaches it.</summary>
public sealed class LevelPlacementTests
{
    /// <summary>Level_1.json .. Level_30.json, and the showcase.</summary>
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        for (int n = 1; n <= LevelLoader.LevelCount; n++) data.Add(LevelLoader.FileName(n));
        data.Add(ShowcaseTrack.FileName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_prop_is_placed_where_it_works(string file)
    {
        var level = file == ShowcaseTrack.FileName
            ? LevelLoader.Load(ShowcaseTrack.FilePath(Path.GetDirectoryName(LevelTemplates.DefaultFolder)!), ShowcaseTrack.Number)
            : LevelLoader.Load(Path.Combine(LevelTemplates.DefaultFolder, file), int.Parse(file[6..^5], System.Globalization.CultureInfo.InvariantCulture));

        var problems = LevelPlacementCheck.Problems(level);

        Assert.True(problems.Count == 0, $"{problems.Count} placement problems:\n" + string.Join("\n", problems));
    }
}
