using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The key room: the grand prize at the top, the key row, a three-by-three grid of chests, and under it the
/// hint, the more-keys offer with its no-thanks, or the claim button.
/// </summary>
internal static class ChestPanel
{
    private const float ChestSize = 230f;
    private const float ChestGap = 260f;
    private static readonly Color Wood = Color.FromHex("#B8672E");
    private static readonly Color WoodDark = Color.FromHex("#7A3E17");

    public static popup_Chest Build(UiRect root)
    {
        var panel = Panel(root, "Chest");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        var room = panel.AddComponent<popup_Chest>();
        Backdrop(panel, "Bg", UiStyle.Sky);
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 560f), 1100f, UiStyle.SkyLight.WithAlpha(0.6f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 12f;
        var gold = GoldCounter(panel);
        gold.Rect.AddComponent<UpdateGold>().txtGold = gold;

        BestPrize(panel, room);
        room.transKey = KeyRow(panel);
        Chests(panel, room);

        room.objTut = Label(panel, "TxtTut", Center, new Vector2(0f, -560f), new Vector2(900f, 90f), "TAP A CHEST TO OPEN IT", 60f).GameObject;
        var more = Button(panel, "BtnGetMoreKey", ButtonKind.Green, Center, new Vector2(0f, -600f), new Vector2(620f, UiStyle.BigButtonHeight),
            "+3 KEYS", 80f, UiShape.Video, room.BtnGetMoreKey);
        PopIn(more.Rect);
        room.btnGetMoreKey = more.GameObject;
        room.objNoThanks = Button(panel, "BtnNoThanks", ButtonKind.Red, Center, new Vector2(0f, -760f), new Vector2(420f, 120f),
            "NO THANKS", 56f, onClick: room.Close).GameObject;
        var claim = Button(panel, "BtnClaim", ButtonKind.Orange, Center, new Vector2(0f, -600f), new Vector2(560f, UiStyle.BigButtonHeight),
            "CLAIM", 92f, onClick: room.Close);
        PopIn(claim.Rect);
        room.btnClaim = claim.GameObject;
        room.btnGetMoreKey.SetActive(false);
        room.btnClaim.SetActive(false);

        // Gold for the gold chests; the part chests share the star and let the unlock popup show the part.
        room.icon.Add(UiSprite.Icon(UiShape.Coin));
        for (int part = 1; part <= 6; part++) room.icon.Add(UiSprite.Icon(UiShape.Star));
        return room;
    }

    private static void BestPrize(UiRect panel, popup_Chest room)
    {
        var card = TitledCard.Build(panel, "Prize", Top, new Vector2(0f, -380f), new Vector2(760f, 240f), "GRAND PRIZE", ButtonKind.Purple);
        var badge = Image(card.Rect, "ImgBestPrize", Center, new Vector2(-220f, -25f), new Vector2(160f), UiStyle.White, UiSprite.Circle);
        badge.OutlineColor = UiStyle.Ink;
        badge.OutlineWidth = 6f;
        Icon(badge.Rect, "Star", UiShape.Star, Center, Vector2.Zero, 100f, UiStyle.Gold);
        Label(card.Rect, "TxtPrize", Center, new Vector2(100f, -25f), new Vector2(420f, 160f), "A NEW SKIN PART", 50f, UiStyle.TextDark, 0f);
        room.imgBestPrize = badge;
    }

    // Each icon is a dim socket whose first child is the key, lit while it is held.
    private static Node KeyRow(UiRect panel)
    {
        var row = Rect(panel, "Keys", Center, new Vector2(0f, 380f), new Vector2(520f, 150f));
        for (int i = 0; i < popup_Chest.KeysPerHand; i++)
        {
            var slot = Image(row, "Slot" + i, Center, new Vector2((i - 1) * 170f, 0f), new Vector2(130f), UiStyle.Ink.WithAlpha(0.2f),
                UiSprite.Circle);
            var key = Icon(slot.Rect, "Key", UiShape.Key, Center, Vector2.Zero, 96f, UiStyle.Gold);
            key.Rect.Rotation = -30f;
            key.GameObject.SetActive(false);
        }
        return row.Node;
    }

    private static void Chests(UiRect panel, popup_Chest room)
    {
        // Only the chests live under "Chests": a chest's place there is its reward's index.
        var grid = Rect(panel, "Chests", Center, new Vector2(0f, -80f), new Vector2(3f * ChestGap, 3f * ChestGap));
        for (int i = 0; i < popup_Chest.ChestCount; i++)
        {
            var pos = new Vector2((i % 3 - 1) * ChestGap, (1 - i / 3) * ChestGap);
            var slot = Rect(grid, "Chest" + i, Center, pos, new Vector2(ChestSize));
            var item = slot.AddComponent<ChestItem>();
            var button = slot.AddComponent<UiButton>();
            item.room = room;
            item.button = button;
            button.OnClick.AddListener(item.OpenChest);
            item.imgChest = ChestPicture(slot);
            button.TargetGraphic = item.imgChest;

            // The value hangs under the reward picture, so it hides with it while the chest is closed.
            var claim = Icon(slot, "ItemClaim", UiShape.Coin, Center, new Vector2(0f, 25f), 150f, UiStyle.Gold);
            item.itemClaim = claim;
            item.txtValue = Label(claim.Rect, "TxtValue", Center, new Vector2(0f, -110f), new Vector2(240f, 80f), "+100", 60f);
            claim.GameObject.SetActive(false);
        }
    }

    // A wooden box with a darker lid and a gold lock.
    private static UiImage ChestPicture(UiRect slot)
    {
        var box = Image(slot, "ImgChest", Center, Vector2.Zero, new Vector2(ChestSize - 10f, ChestSize - 50f), Wood, UiSprite.Rounded(36f));
        box.OutlineColor = UiStyle.Ink;
        box.OutlineWidth = 6f;
        box.Shadow = true;
        box.ShadowColor = UiStyle.Ink.WithAlpha(0.3f);
        box.ShadowOffset = new Vector2(0f, -10f);
        box.ShadowSoftness = 18f;
        var lid = Image(box.Rect, "Lid", Top, new Vector2(0f, -40f), new Vector2(ChestSize - 10f, 80f), WoodDark, UiSprite.Rounded(36f));
        lid.OutlineColor = UiStyle.Ink;
        lid.OutlineWidth = 6f;
        Image(box.Rect, "Band", Center, new Vector2(0f, -10f), new Vector2(54f, ChestSize - 50f), UiStyle.Gold, UiSprite.Rect);
        Icon(box.Rect, "Lock", UiShape.Lock, Center, new Vector2(0f, 0f), 80f, UiStyle.Gold);
        return box;
    }
}
