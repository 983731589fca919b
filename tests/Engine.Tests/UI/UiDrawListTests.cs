/*
 * Checks what the UI hands over for drawing: the order of the draw items, their faded colours, and
 * the version number that tracks changes to a text. The two drawing tests build a widget tree, run
 * a frame through UiRig and then read the draw items or colours that frame produced. The version
 * test runs no frame, since the counter moves as the properties are set.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void The_draw_list_follows_the_tree_depth_first_with_images_before_texts()
    {
        var rig = new UiRig();
        var panel = rig.Ui.CreateWidget("Panel");
        panel.AddComponent<UiImage>();
        var label = panel.CreateChild("Label");
        label.AddComponent<UiText>().Text = "Hi";
        var button = panel.CreateChild("Button");
        button.AddComponent<UiImage>();
        button.AddComponent<UiText>().Text = "Go";
        // Top is a sibling of Panel, so it comes after Panel's whole subtree.
        rig.Ui.CreateWidget("Top").AddComponent<UiImage>();
        var empty = panel.CreateChild("EmptyText");
        empty.AddComponent<UiText>(); // nothing to draw
        rig.Frame();

        var names = rig.Ui.Canvas.DrawItems.ToArray().Select(d => $"{d.Rect.Name}:{d.Kind}");
        Assert.Equal(new[] { "Panel:Image", "Label:Text", "Button:Image", "Button:Text", "Top:Image" }, names);
    }

    [Fact]
    public void Fading_groups_multiply_down_the_subtree()
    {
        var rig = new UiRig();
        var outer = rig.Ui.CreateWidget("Outer");
        outer.AddComponent<UiFadingGroup>().Alpha = 0.5f;
        var outerImage = outer.AddComponent<UiImage>();
        var inner = outer.CreateChild("Inner");
        inner.AddComponent<UiFadingGroup>().Alpha = 0.5f;
        var text = inner.AddComponent<UiText>();
        text.Text = "x";
        text.Color = new Color(1, 1, 1, 0.8f);
        rig.Frame();

        Assert.Equal(0.5f, outerImage.DrawColor.A, 4);
        // 0.5 outer * 0.5 inner * 0.8 from the text's own colour = 0.2.
        Assert.Equal(0.2f, text.DrawColor.A, 4);
        // The outline gets the group product 0.5 * 0.5 = 0.25, without the text colour's 0.8.
        Assert.Equal(0.25f, text.DrawOutlineColor.A, 4);

        outer.GetComponent<UiFadingGroup>()!.Alpha = 0f;
        rig.Frame();
        // An alpha of 0 takes the items out of the list instead of leaving invisible ones in it.
        Assert.Equal(0, rig.Ui.Canvas.DrawItemCount);
    }

    [Fact]
    public void Text_changes_bump_the_version_only_when_the_characters_change()
    {
        var rig = new UiRig();
        var text = rig.Ui.CreateWidget("Gold").AddComponent<UiText>();
        text.Text = "120";
        int v = text.Version;
        text.SetNumber(120);
        text.Text = "120";
        Assert.Equal(v, text.Version);

        text.SetNumber(1234567, "x", " coins");
        Assert.Equal("x1234567 coins", text.Text);
        Assert.Equal(v + 1, text.Version);
        text.SetNumber(-5);
        Assert.Equal("-5", text.Chars.ToString());
        text.FontSize = 80;
        // Counted from v: the coins text, then -5, then the font size, which bumps the version
        // though the characters stay the same.
        Assert.Equal(v + 3, text.Version);
    }
}
