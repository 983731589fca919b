using System.Numerics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The reward popup: "NEW SKIN!" at the top, the offered skin worn by the preview character in the middle, the
/// claim-with-an-ad button and, after a moment, "no thanks" at the bottom; a burst of stars once the ad paid.
/// </summary>
internal static class RewardPanel
{
    public static Popup_Reward Build(UiRect root)
    {
        var panel = Panel(root, "Reward");
        var popup = panel.AddComponent<Popup_Reward>();
        popup.popup = panel.GameObject;
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 60f), 1100f, UiStyle.Gold.WithAlpha(0.3f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 15f;
        UnlockPanel.Title(panel, "NEW SKIN!");

        var fx = Rect(panel, "Fx", Center, new Vector2(0f, 60f), new Vector2(1000f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Icon(fx, "Star" + i, UiShape.Star, Center, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 380f, 130f, UiStyle.Gold);
        }
        fx.AddComponent<UiSpin>().speed = -40f;
        popup.objFx = fx.GameObject;
        fx.GameObject.SetActive(false);

        var ads = Button(panel, "BtnClaimAds", ButtonKind.Purple, Center, new Vector2(0f, -510f), new Vector2(720f, UiStyle.BigButtonHeight),
            "CLAIM", 84f, UiShape.Video, popup.Button_Claim);
        popup.objBtnAds = ads.GameObject;
        var lose = Button(panel, "BtnNoThanks", ButtonKind.Grey, Center, new Vector2(0f, -710f), new Vector2(440f, 120f),
            "NO THANKS", 52f, onClick: popup.Button_NoThanks);
        popup.objBtnLose = lose.GameObject;
        lose.GameObject.SetActive(false);

        popup.matSkin = new Material(Engine.Color.White, null, "RewardPreviewLook");
        (popup.objPreview, popup.charSkin) = PreviewCharacter.Build(root, "Reward", popup.matSkin);
        return popup;
    }
}
