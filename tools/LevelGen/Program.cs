// Writes src/Content/data/levels/Level_1.json ... Level_30.json (or, with "showcase", the development track
// src/Content/data/dev/Showcase.json), then reads every file back through the game's loader.
// Run from the repository root: dotnet run --project tools/LevelGen [-- showcase] [output]
// The same seed always writes the same files; edit the tables (LevelPlans.cs, ShowcaseWriter.cs) and run again.

using RunBrawl.Content.Levels;
using RunBrawl.LevelGen;

if (args.Length > 0 && args[0] == "showcase")
{
    ShowcaseWriter.Write(args.Length > 1 ? args[1] : Path.Combine("src", "Content", "data", "dev", "Showcase.json"));
    return 0;
}

string folder = args.Length > 0 ? args[0] : Path.Combine("src", "Content", "data", "levels");
Directory.CreateDirectory(folder);
int problems = 0;
for (int n = 1; n <= LevelLoader.LevelCount; n++)
{
    string path = Path.Combine(folder, LevelLoader.FileName(n));
    File.WriteAllText(path, new TrackWriter(n).Write());
    var layout = LevelLoader.Load(path, n);
    Console.WriteLine($"Level_{n}: {layout.Ending,-8} {layout.RunLength,5:0} units ({layout.RunLength / 9f:0.0} s), {layout.Pieces.Count} pieces, {layout.Checkpoints.Count} checkpoints, {LevelPlans.Describe(n)}");
    // The content tests run the same check; a broken placement is printed here, entry by entry, and fails the run.
    foreach (string problem in LevelPlacementCheck.Problems(layout))
    {
        Console.WriteLine("  " + problem);
        problems++;
    }
}
return problems == 0 ? 0 : 1;
