using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Practice;

/// <summary>
/// The practice panel over the home screen: a row per ending reached in play, each with the level it was met at,
/// a note when none has been reached yet, and the result of the latest practice fight.
/// </summary>
public sealed class Popup_Practice : Component
{
    /// <summary>One row per ending, in <see cref="PracticeEnding.Order"/>; the shown ones are packed from the top.</summary>
    public readonly UiRect?[] rows = new UiRect?[PracticeEnding.Order.Length];
    public readonly UiText?[] rowLevels = new UiText?[PracticeEnding.Order.Length];
    public float firstRowY;
    public float rowStep;

    /// <summary>The card, sized to the rows shown: down to the last row, plus the margin; the empty note's height without rows.</summary>
    public UiRect? card;
    public float cardMargin;
    public float emptyHeight;
    public UiText? txtEmpty;
    public UiText? txtResult;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var run = PracticeRun.Ins;
        var record = run?.Record;
        int shown = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            PracticeMeeting meeting = default;
            bool reached = record is not null && record.TryGet(PracticeEnding.Order[i], out meeting);
            var row = rows[i];
            if (row is null) continue;
            row.GameObject.SetActive(reached);
            if (!reached) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, firstRowY - shown * rowStep);
            shown++;
            rowLevels[i]?.SetNumber(meeting.Level, "LEVEL ");
        }
        txtEmpty?.GameObject.SetActive(shown == 0);
        if (card is not null)
            card.SizeDelta = new Vector2(card.SizeDelta.X, shown == 0 ? emptyHeight : -firstRowY + (shown - 1) * rowStep + cardMargin);
        if (txtResult is not null)
        {
            txtResult.GameObject.SetActive(run?.LastWon is not null);
            txtResult.Text = run?.LastWon == true ? "YOU WON!" : "YOU LOST";
        }
    }

    /// <summary>A row's tap: the fight of that ending.</summary>
    public void Play(FightType ending)
    {
        UiSound.Click();
        PracticeRun.Ins?.Begin(ending);
    }

    public void Close()
    {
        UiSound.Click();
        CanvasManager.Ins?.HidePractice();
    }
}
