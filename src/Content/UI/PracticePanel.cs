using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Practice;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The practice panel: over the dimmed home screen a card with a row per ending (its name and the level it was met
/// at), the latest practice result under the ribbon, and a close button.
/// </summary>
internal static class PracticePanel
{
    // The card grows with the rows shown: its header, then a row every RowStep, then a margin.
    private const float FirstRowY = -370f, RowStep = 180f, CardMargin = 135f, EmptyHeight = 560f;
    private static readonly Vector2 RowSize = new(780f, 150f);

    public static Popup_Practice Build(UiRect root)
    {
        var panel = Panel(root, "Practice");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(panel, "Bg", UiStyle.Dim);
        var practice = panel.AddComponent<Popup_Practice>();
        practice.firstRowY = FirstRowY;
        practice.rowStep = RowStep;
        practice.cardMargin = CardMargin;
        practice.emptyHeight = EmptyHeight;

        var card = TitledCard.Build(panel, "Card", Center, Vector2.Zero, new Vector2(900f, EmptyHeight), "PRACTICE", ButtonKind.Purple);
        var c = card.Rect;
        practice.card = c;
        Label(c, "TxtHint", Top, new Vector2(0f, -180f), new Vector2(820f, 60f), "PLAY AN ENDING AGAIN", 44f, UiStyle.TextMuted, 0f);
        practice.txtResult = Label(c, "TxtResult", Top, new Vector2(0f, -245f), new Vector2(820f, 60f), "", 46f, UiStyle.TextDark, 0f);
        practice.txtEmpty = Label(c, "TxtEmpty", Top, new Vector2(0f, -370f), new Vector2(800f, 200f), "REACH AN ENDING IN PLAY\nTO PRACTISE IT HERE", 50f,
            UiStyle.TextMuted, 0f);

        for (int i = 0; i < PracticeEnding.Order.Length; i++)
        {
            FightType ending = PracticeEnding.Order[i];
            var row = Button(c, "Btn" + ending, i % 2 == 0 ? ButtonKind.Orange : ButtonKind.Blue, Top,
                new Vector2(0f, FirstRowY - i * RowStep), RowSize, onClick: () => practice.Play(ending));
            Label(row.Rect, "TxtTitle", Center, new Vector2(-110f, 2f), new Vector2(500f, 120f), PracticeEnding.Title(ending), 58f,
                align: UiHorizontalAlign.Left);
            practice.rowLevels[i] = Label(row.Rect, "TxtLevel", Center, new Vector2(250f, 2f), new Vector2(230f, 120f), "", 44f,
                align: UiHorizontalAlign.Right);
            practice.rows[i] = row.Rect;
        }

        Button(c, "BtnClose", ButtonKind.Red, TopRight, new Vector2(-20f, -20f), new Vector2(124f), icon: UiShape.Cross, onClick: practice.Close);
        return practice;
    }
}
