namespace RunBrawl.Game.Services;

// The practice room's events. Like the level events they always go: they tell a practice fight from a level.
public sealed partial class AnalyticsManager
{
    public void Event_Practice_Start(string ending, int level) =>
        Send("practice_start", new AnalyticsParameter("ending", ending), Text("level", level));

    public void Event_Practice_End(string ending, int level, bool won) =>
        Send("practice_end", new AnalyticsParameter("ending", ending), Text("level", level),
            new AnalyticsParameter("result", won ? "won" : "lost"));
}
