using RunBrawl.Engine.UI;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The reward popup's panel. It carries <see cref="Popup_Reward"/>, which the win screen asks whether a
/// play-only skin is still to be won; the popup's own widgets are not built yet, so it is never shown.
/// </summary>
internal static class RewardPanel
{
    public static Popup_Reward Build(UiRect root) => Panel(root, "Reward").AddComponent<Popup_Reward>();
}
