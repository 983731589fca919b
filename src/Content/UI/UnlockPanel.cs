using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The unlock popup: a title at the top, the preview character in the clear middle, and at the bottom either
/// the plain claim button or the whole-skin-for-an-ad button with a "no thanks" under it.
/// </summary>
internal static class UnlockPanel
{
    public static Popup_Unlock Build(UiRect root)
    {
        var panel = Panel(root, "Unlock");
        var popup = panel.AddComponent<Popup_Unlock>();
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 60f), 1100f, UiStyle.Gold.WithAlpha(0.3f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 15f;
        Title(panel, "NEW PART!");

        var claim = Button(panel, "BtnClaim", ButtonKind.Green, Center, new Vector2(0f, -560f), new Vector2(560f, UiStyle.BigButtonHeight),
            "CLAIM", 92f, onClick: popup.ClaimNormal);
        popup.btnClaim = claim.GameObject;

        var offer = Rect(panel, "Offer", Center, new Vector2(0f, -560f), new Vector2(900f, 420f));
        Label(offer, "TxtOffer", Center, new Vector2(0f, 190f), new Vector2(900f, 80f), "ONE PART LEFT!", 56f);
        Button(offer, "BtnClaimAds", ButtonKind.Purple, Center, new Vector2(0f, 50f), new Vector2(720f, UiStyle.BigButtonHeight),
            "FULL SKIN", 80f, UiShape.Video, popup.ClaimAds);
        Button(offer, "BtnNoThanks", ButtonKind.Grey, Center, new Vector2(0f, -150f), new Vector2(440f, 120f),
            "NO THANKS", 52f, onClick: popup.NoThanks);
        popup.btnClaimAds = offer.GameObject;

        claim.GameObject.SetActive(false);
        offer.GameObject.SetActive(false);
        (popup.objPreview, popup.objCharSkin) = PreviewCharacter.Build(root, "Unlock");
        var devKey = root.Host.CreateObject("UnlockPreviewKey");
        devKey.AddComponent<UnlockPreviewKey>();
        devKey.MarkSurvivesLoad();
        return popup;
    }

    /// <summary>The title plate at the top of a preview popup, clear of the character below it.</summary>
    public static void Title(UiRect panel, string text)
    {
        var plate = Card(panel, "Plate", Top, new Vector2(0f, -330f), new Vector2(800f, 170f), UiStyle.Paper, 60f);
        plate.OutlineColor = UiStyle.Ink;
        plate.OutlineWidth = 6f;
        Label(plate.Rect, "TxtTitle", Center, new Vector2(0f, 4f), new Vector2(760f, 160f), text, 88f, UiStyle.Ink, 0f);
    }
}
