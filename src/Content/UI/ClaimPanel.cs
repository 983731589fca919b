/*
 * Assembles the claim popup under the given root and returns its Popup_Claim. The burst, title and
 * button go on the panel, while the preview is built from the root itself and its two results are
 * stored on the popup.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The claim popup: the completed skin on the preview character, striking its finishing move, and a close button.</summary>
internal static class ClaimPanel
{
    public static Popup_Claim Build(UiRect root)
    {
        var panel = Panel(root, "Claim");
        // Added before the button, which needs popup.Close as its handler.
        var popup = panel.AddComponent<Popup_Claim>();
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 60f), 1100f, UiStyle.Gold.WithAlpha(0.3f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 15f;
        UnlockPanel.Title(panel, "SKIN COMPLETE!");
        Button(panel, "BtnClose", ButtonKind.Green, Center, new Vector2(0f, -560f), new Vector2(560f, UiStyle.BigButtonHeight),
            "GREAT!", 92f, onClick: popup.Close);
        (popup.objPreview, popup.objCharSkin) = PreviewCharacter.Build(root, "Claim");
        return popup;
    }
}
