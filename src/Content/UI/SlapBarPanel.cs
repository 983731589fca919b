using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The slap duel's force bar on the fight screen: seven coloured bands from a red x1 at each end to a green
/// x4 in the middle, the white marker sweeping over them, and the turn banner above. The bar and the banner
/// fade on their own, so the banner still shows on the opponent's turn while the bar is hidden.
/// </summary>
internal static class SlapBarPanel
{
    public const string Name = "SlapBar";
    public const string BarName = "Bar";
    public const string TurnName = "Turn";

    private static readonly Color Force1 = Color.FromHex("#FF4D5E");
    private static readonly Color Force2 = Color.FromHex("#FF9A2E");
    private static readonly Color Force3 = Color.FromHex("#FFD23A");
    private static readonly Color Force4 = Color.FromHex("#5BD435");

    // Band edges along the bar and each band's force; they follow popup_Slap.ForceAt.
    private static readonly (float from, float to, int force)[] Bands =
    [
        (0f, 0.10f, 1), (0.10f, 0.26f, 2), (0.26f, 0.42f, 3), (0.42f, 0.58f, 4), (0.58f, 0.73f, 3), (0.73f, 0.90f, 2), (0.90f, 1f, 1),
    ];

    private const float TrackWidth = 860f;

    public static void Build(UiRect panel)
    {
        var root = Rect(panel, Name, UiFactory.Center, new Vector2(0f, -420f), new Vector2(1000f, 420f));
        BuildBar(root);
        BuildTurn(root);
        root.GameObject.SetActive(false);
    }

    private static void BuildBar(UiRect root)
    {
        var bar = Rect(root, BarName, UiFactory.Center, new Vector2(0f, -60f), new Vector2(960f, 230f));
        bar.AddComponent<UiFadingGroup>();
        var card = Card(bar, "Back", UiFactory.Center, Vector2.Zero, new Vector2(960f, 230f), UiStyle.Ink.WithAlpha(0.8f), 48f);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        Label(bar, "Title", UiFactory.Center, new Vector2(0f, 70f), new Vector2(900f, 70f), "SLAP POWER", 56f, UiStyle.Gold, 8f);
        var track = Rect(bar, "Track", UiFactory.Center, new Vector2(0f, -30f), new Vector2(TrackWidth, 80f));
        Image(track, "Edge", UiFactory.Center, Vector2.Zero, new Vector2(TrackWidth + 14f, 94f), UiStyle.White, UiSprite.Rounded(20f));
        for (int i = 0; i < Bands.Length; i++)
        {
            var (from, to, force) = Bands[i];
            var band = track.CreateChild("Band" + i);
            band.AnchorMin = new Vector2(from, 0f);
            band.AnchorMax = new Vector2(to, 1f);
            band.SizeDelta = Vector2.Zero;
            band.AnchoredPosition = Vector2.Zero;
            var image = band.AddComponent<UiImage>();
            image.Color = force switch { 4 => Force4, 3 => Force3, 2 => Force2, _ => Force1 };
            image.Sprite = UiSprite.Rounded(8f);
            Label(band, "Text", UiFactory.Center, Vector2.Zero, new Vector2(120f, 70f), "x" + force, 40f, UiStyle.White, 6f);
        }
        var marker = track.CreateChild("Marker");
        marker.SizeDelta = new Vector2(30f, 56f);
        var needle = Image(marker, "Needle", UiFactory.Center, Vector2.Zero, new Vector2(26f, 136f), UiStyle.White, UiSprite.Rounded(13f));
        needle.OutlineColor = UiStyle.Ink;
        needle.OutlineWidth = 6f;
        needle.Shadow = true;
        needle.ShadowColor = UiStyle.Ink.WithAlpha(0.4f);
        var slider = track.AddComponent<UiSlider>();
        slider.HandleRect = marker;
        slider.Interactable = false; // the marker is stopped by a tap anywhere, never dragged
    }

    private static void BuildTurn(UiRect root)
    {
        // High over the fighters, under the life bars: clear of the tap hint and of the bar itself.
        var turn = Rect(root, TurnName, UiFactory.Center, new Vector2(0f, 860f), new Vector2(640f, 130f));
        turn.AddComponent<UiFadingGroup>().Alpha = 0f;
        var pill = Card(turn, "Back", UiFactory.Center, Vector2.Zero, new Vector2(640f, 130f), UiStyle.Gold, 65f);
        pill.OutlineColor = UiStyle.Ink;
        pill.OutlineWidth = 7f;
        Label(turn, "Text", UiFactory.Center, new Vector2(0f, 4f), new Vector2(620f, 120f), popup_Slap.PlayerTurnText, 80f, UiStyle.White, 10f);
    }

    /// <summary>Points the level's force bar at its widgets under <paramref name="path"/>.</summary>
    public static void Wire(UiSystem ui, string path, popup_Slap bar)
    {
        bar.group = ui.FindWidget<UiFadingGroup>(path + "/" + BarName);
        bar.slider = ui.FindWidget<UiSlider>(path + "/" + BarName + "/Track");
        bar.playerTurn = ui.FindWidget<UiFadingGroup>(path + "/" + TurnName);
        bar.txt = ui.FindWidget<UiText>(path + "/" + TurnName + "/Text");
        if (bar.group is null || bar.slider is null) Log.Error($"popup_Slap: the force bar's widgets are missing under {path}; the slap duel shows no bar.");
    }
}
