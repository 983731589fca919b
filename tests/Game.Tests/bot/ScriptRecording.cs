using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>When a recording stops: after this many wins, at the lose screen, or a time after PLAY.</summary>
internal enum RecordStop
{
    Wins,
    Lose,
    AfterStart,
}

/// <summary>
/// One shipped script the bot can play again and write down: the level it starts on, how it plays the ending, when
/// it stops, and the header that says what the script is for. A plan with <c>KeptBecause</c> is played and checked
/// but its shipped file is left as it is.
/// </summary>
internal sealed record ScriptPlan(string File, string Header, int? Level = null, bool Showcase = false, FightStyle Fight = FightStyle.Good,
    RecordStop Stop = RecordStop.Wins, float Count = 1, bool GiveUpAtGiant = false, int Seed = 7, float TapOn = 0f,
    string? KeptBecause = null, bool Keys = false)
{
    public const string Command = "RUNBRAWL_RECORD_SCRIPTS=1 dotnet test tests/Game.Tests -c Release --filter \"FullyQualifiedName~ScriptRecordingTests\"";

    /// <summary>The seconds a script runs on past its last moment (the win or lose screen), so its end can be seen.</summary>
    public const float Tail = 3f;

    /// <summary>Plays the plan with the bot and returns the script it recorded, ending with a quit.</summary>
    public string Record(TempDirectory? data = null)
    {
        var header = Header + "\nRecorded by the level bot (docs/level-bot.md); re-record with:\n" + Command;
        var recorder = new ScriptRecorder(header);
        float giveUp = float.PositiveInfinity;
        if (GiveUpAtGiant)
        {
            var layout = BotGame.LayoutOf(Level ?? 1, Showcase);
            var giant = layout.Pieces.First(p => p.Template == "Giant");
            giveUp = giant.Position.Z - LevelTable.Value(layout, giant, "startZone", 30f) - 4f;
        }
        using var bot = new BotGame(startLevel: Level, seed: Seed, showcase: Showcase, playOn: Stop == RecordStop.Wins && Count > 1,
            data: data, recorder: recorder, fight: Fight, giveUpAtZ: giveUp, tapOnAfterWin: TapOn, keys: Keys);
        var game = bot.Game;
        double stopAt = double.PositiveInfinity, started = double.NaN;
        int wins = 0;
        bool winShown = false;
        for (int frame = 0; frame < 60 * 60 * 8; frame++)
        {
            game.Step();
            double now = game.Host.Time.UnscaledTime;
            if (game.Host.Time.UnscaledTime >= stopAt)
            {
                recorder.Quit(now);
                return recorder.ToString();
            }
            if (!double.IsFinite(stopAt)) stopAt = StopTime(bot, now, ref wins, ref winShown, ref started);
        }
        throw new InvalidOperationException($"{File}: the recording never reached its end; {bot.Story()}");
    }

    private double StopTime(BotGame bot, double now, ref int wins, ref bool winShown, ref double started)
    {
        var game = bot.Game;
        bool win = game.IsShown("Win");
        if (win && !winShown)
        {
            wins++;
            if (wins >= Count) bot.Bot.PlayOn = false;
        }
        winShown = win;
        if (double.IsNaN(started) && CharacterControl.Instance is { InRunStep: true }) started = now;
        if (game.IsShown("Lose") && Stop != RecordStop.Lose)
            throw new InvalidOperationException($"{File}: the bot lost where it should not; {bot.Story()}");
        return Stop switch
        {
            RecordStop.Wins when win && wins >= Count => now + Tail + TapOn,
            RecordStop.Lose when game.IsShown("Lose") => now + Tail,
            RecordStop.AfterStart when !double.IsNaN(started) => started + Count,
            _ => double.PositiveInfinity,
        };
    }
}
