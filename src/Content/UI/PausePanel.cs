using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The pause: an always-on holder (it listens for the pause keys) with the dimmed menu card (RESUME,
/// SETTINGS, HOME) and the 3-2-1 layer, which keeps a pause button where the display has its own. Built
/// below the settings popup, so settings opened from here come up on top and close back to it.
/// </summary>
internal static class PausePanel
{
    /// <summary>Where the display's pause button sits: top left, by the top bar and clear of the fights' life bars.</summary>
    public static readonly Vector2 ButtonPos = new(90f, -100f);

    private static readonly Vector2 ButtonSize = new(120f);

    public static Popup_Pause Build(UiRect root)
    {
        var panel = Panel(root, "Pause");
        var pause = panel.AddComponent<Popup_Pause>();

        // The fights put the run's display away; its pause button stands in for it here.
        pause.btnFightPause = PauseButton(panel, pause.BtnPause).GameObject;
        pause.btnFightPause.SetActive(false);

        var menu = panel.CreateChild("Menu");
        menu.Stretch();
        menu.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(menu, "Dim", UiStyle.Dim);
        var card = TitledCard.Build(menu, "Card", Center, new Vector2(0f, 60f), new Vector2(760f, 860f), "PAUSED", ButtonKind.Blue);
        var c = card.Rect;
        var size = new Vector2(560f, UiStyle.ButtonHeight);
        Button(c, "BtnResume", ButtonKind.Green, Center, new Vector2(0f, 130f), size, "RESUME", 72f, UiShape.Play, pause.BtnResume);
        Button(c, "BtnSetting", ButtonKind.Blue, Center, new Vector2(0f, -60f), size, "SETTINGS", 64f, UiShape.Gear, pause.BtnSetting);
        Button(c, "BtnHome", ButtonKind.Red, Center, new Vector2(0f, -250f), size, "HOME", 72f, onClick: pause.BtnHome);
        pause.objMenu = menu.GameObject;

        var countdown = panel.CreateChild("Countdown");
        countdown.Stretch();
        // Taps during the count must not reach the fight below; the pause button stays in reach.
        countdown.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(countdown, "Dim", UiStyle.Ink.WithAlpha(0.25f));
        pause.txtCountdown = Label(countdown, "TxtCount", Center, new Vector2(0f, 120f), new Vector2(600f, 520f), "3", 420f,
            outline: UiStyle.OutlineTitle * 2f);
        PauseButton(countdown, pause.BtnPause);
        pause.objCountdown = countdown.GameObject;

        panel.GameObject.SetActive(true);
        return pause;
    }

    /// <summary>The display's pause button: a blue key with two white bars.</summary>
    public static UiButton PauseButton(UiRect panel, Action onClick)
    {
        var button = Button(panel, "BtnPause", ButtonKind.Blue, TopLeft, ButtonPos, ButtonSize, onClick: onClick);
        var face = button.TargetGraphic!.Rect;
        for (int i = 0; i < 2; i++)
        {
            var bar = Image(face, i == 0 ? "BarLeft" : "BarRight", Center, new Vector2(i == 0 ? -18f : 18f, 0f), new Vector2(22f, 62f),
                UiStyle.White, UiSprite.Rounded(8f));
            bar.OutlineColor = UiStyle.Ink;
            bar.OutlineWidth = 4f;
        }
        return button;
    }
}
