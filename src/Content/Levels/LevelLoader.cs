/*
 * Turns numbered JSON level files into checked LevelLayout objects. LoadAll calls Load for each
 * number, Load reads the text and Parse does the rest, so a level can also come from a string.
 * Parse reads the top-level fields, lets the factory chosen by each entry's template name build a
 * piece, and last hands all the pieces to LevelRules.Check, which yields the layout. The first
 * failure ends the load.
 */
using System.Text.Json;
using RunBrawl.Content.Track;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Reads level files (docs/level-format.md). Bad content throws a <see cref="ContentException"/> naming the
/// file, the entry and the field, so a broken level stops the game at start-up, not halfway through a run.
/// </summary>
public static class LevelLoader
{
    public const int LevelCount = 30;

    public static string FileName(int number) => $"Level_{number}.json";

    /// <summary>Levels 1 to <see cref="LevelCount"/> of <paramref name="folder"/>, in order.</summary>
    public static List<LevelLayout> LoadAll(string folder)
    {
        var levels = new List<LevelLayout>(LevelCount);
        // Level n lands at index n - 1; one bad file throws, so no partial list is returned.
        for (int n = 1; n <= LevelCount; n++) levels.Add(Load(Path.Combine(folder, FileName(n)), n));
        return levels;
    }

    public static LevelLayout Load(string path, int number)
    {
        if (!File.Exists(path)) throw new ContentException($"{path}: the level file is missing.");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            throw new ContentException($"{path}: could not be read: {ex.Message}", ex);
        }
        return Parse(path, number, text);
    }

    /// <summary>Reads a level from <paramref name="json"/>; <paramref name="file"/> only names it in messages.</summary>
    public static LevelLayout Parse(string file, int number, string json)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json);
            // The clone outlives the document, which is disposed at the end of this block; reading
            // its own elements afterwards would throw.
            root = document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{file}: not valid JSON: {ex.Message}", ex);
        }

        var top = new EntryReader(file, "top level", root);
        string themeName = top.Text("theme");
        var theme = TrackPalette.FindTheme(themeName)
            ?? throw top.Error("theme", $"\"{themeName}\" is not a theme ({string.Join(", ", ThemeNames())})");
        var water = top.Color("waterColor", theme.Water);
        var list = top.List("pieces");
        // Reading a field is what marks it as known, so a new top-level field must be read above
        // this call.
        top.CheckAllRead();

        var pieces = new List<TrackPiece>(list.GetArrayLength());
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var e = new EntryReader(file, $"pieces[{i}]", item);
            string name = e.Text("template");
            e.Entry += $" ({name})";
            if (!TrackTemplates.TryGet(name, out var factory))
                throw e.Error("template", $"unknown template \"{name}\" (known: {string.Join(", ", TrackTemplates.Names)})");
            var piece = factory(e);
            // Only now has the factory read or accepted the fields its template takes.
            e.CheckAllRead();
            // The zero-based place in the file, matching the number in messages;
            // LevelPlacementCheck tells pairs of pieces apart by it.
            piece.Index = i++;
            piece.Template = name;
            pieces.Add(piece);
        }
        return LevelRules.Check(file, number, theme, water, pieces);
    }

    private static List<string> ThemeNames()
    {
        var names = new List<string>();
        foreach (var t in TrackPalette.Themes) names.Add(t.Name);
        return names;
    }
}
