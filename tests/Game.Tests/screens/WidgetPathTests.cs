/*
 * Checks the built canvas against two rules: the widget paths listed in the documentation exist
 * with the stated kind, and buttons are tall enough to touch. Each test builds its own rig and
 * looks at the widgets without clicking anything.
 */
using System.Text.RegularExpressions;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed partial class WidgetPathTests
{
    /// <summary>
    /// Header and separator rows have no backquoted path in the first cell, so they do not match
    /// and are skipped.
    /// </summary>
    [GeneratedRegex(@"^\| `([A-Za-z0-9_/]+)` \|")]
    private static partial Regex TableRow();

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until the solution file is found, so the result
        // does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }

    [Fact]
    public void Every_documented_widget_path_exists_with_the_kind_the_table_gives()
    {
        using var rig = new ScreenRig();
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "widget-paths.md"));
        int checkedPaths = 0;
        foreach (var line in lines)
        {
            var m = TableRow().Match(line);
            if (!m.Success) continue;
            string path = m.Groups[1].Value;
            // The row starts with a bar, so piece 0 is empty, piece 1 is the path and piece 2 the
            // kind.
            string kind = line.Split('|')[2].Trim();
            var rect = rig.Ui.FindWidget(path);
            Assert.True(rect is not null, $"'{path}' is documented but not built");
            // For a kind other than these three, only the path's existence is checked.
            switch (kind)
            {
                case "button": Assert.True(rect.GetComponent<UiButton>() is not null, $"'{path}' is not a button"); break;
                case "text": Assert.True(rect.GetComponent<UiText>() is not null, $"'{path}' is not a text"); break;
                case "image": Assert.True(rect.GetComponent<UiImage>() is not null, $"'{path}' is not an image"); break;
            }
            checkedPaths++;
        }
        Assert.True(checkedPaths > 40, $"only {checkedPaths} paths read; has the table format changed?");
    }

    [Fact]
    public void Every_button_is_big_enough_for_a_thumb()
    {
        using var rig = new ScreenRig();
        var buttons = new List<UiButton>();
        // Inactive buttons count too, since most screens are hidden at this point.
        rig.Ui.Canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
            Assert.True(b.Rect.SizeDelta.Y >= 120f, $"{b.GameObject.Name} is {b.Rect.SizeDelta.Y} units tall");
    }
}
