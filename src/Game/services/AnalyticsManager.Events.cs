/*
 * Turns game happenings into named analytics events and sets user properties on the current
 * platform's analytics service. Each event method builds its parameters and passes them to Send,
 * which logs a failure instead of letting it reach gameplay. Guarded methods test Muted first,
 * while the level events go straight to Send. Numbered events also get their name from Numbered
 * and are dropped when it returns null. User properties take a separate path through
 * OnSetProperty, which has its own error handling.
 */
using System.Globalization;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

// The event operations. Guarded ones are muted in debug builds and inside the editor; the level events always go.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Parsing is exact: day, month and hour need two digits, so day 5 must be written "05", and
    /// the hour runs from 00 to 23.
    /// </summary>
    private const string UserTimeFormat = "dd/MM/yyyy HH:mm:ss";

    /// <summary>
    /// A missing platform counts as muted. The flags are read again at each call, so a change takes
    /// effect from the next event.
    /// </summary>
    private static bool Muted => GamePlatform.Current is not { } p || p.IsDebugBuild || p.IsEditor;

    public void Event_Level_Start(int _level, int _current_gold) =>
        Send("level_start", Text("level", _level), Text("current_gold", _current_gold));

    public void Event_Level_Complete(int _level, int _timeplayed) =>
        Send("level_complete", Text("level", _level), Text("timeplayed", _timeplayed));

    public void Event_Level_Fail(int _level, int _failcount) =>
        Send("level_fail", Text("level", _level), Text("failcount", _failcount));

    public void total_level(int totalLevel, bool isWin)
    {
        if (Muted) return;
        // Levels 0 to 30 have an event: 7 gives "total_level_07", while 31 gives null and nothing
        // is sent.
        string? name = Numbered("total_level_", totalLevel, 30);
        if (name is not null) Send(name, WinLose(isWin));
    }

    public void check_point(int check_point, string name_game_cur, string name_game_max)
    {
        if (Muted) return;
        string? name = Numbered("check_point_", check_point, 30);
        if (name is not null)
            Send(name, new AnalyticsParameter("name_game_cur", name_game_cur), new AnalyticsParameter("name_game_max", name_game_max));
    }

    public void check_point_xg(int check_point, string name_game_cur, bool isWin)
    {
        if (Muted) return;
        // This series ends at 15, not at 30 as check_point does, so 16 sends nothing.
        string? name = Numbered("check_point_xg_", check_point, 15);
        if (name is not null) Send(name, new AnalyticsParameter("name_game_cur", name_game_cur), WinLose(isWin));
    }

    public void earn_virtual_currency(string virtual_currency_name, int amount, string source)
    {
        if (Muted) return;
        // The amount goes out as a 64-bit number, unlike the level events, whose numbers are sent
        // as text.
        Send("earn_virtual_currency", new AnalyticsParameter("virtual_currency_name", virtual_currency_name),
            new AnalyticsParameter("value", (long)amount), new AnalyticsParameter("source", source));
    }

    public void spend_virtual_currency(string virtual_currency_name, int amount, string item_name)
    {
        if (Muted) return;
        // The amount is passed on with its sign unchanged; the event name is what tells spending
        // from earning.
        Send("spend_virtual_currency", new AnalyticsParameter("virtual_currency_name", virtual_currency_name),
            new AnalyticsParameter("value", (long)amount), new AnalyticsParameter("item_name", item_name));
    }

    public void ads_reward_offer(string placement, int total_level)
    {
        if (Muted) return;
        Send("ads_reward_offer", new AnalyticsParameter("placement", placement), new AnalyticsParameter("total_level", (long)total_level));
    }

    public void ads_reward_click(string placement)
    {
        if (!Muted) Send("ads_reward_click", new AnalyticsParameter("placement", placement));
    }

    public void ads_reward_show(string placement)
    {
        if (!Muted) Send("ads_reward_show", new AnalyticsParameter("placement", placement));
    }

    public void ads_reward_fail(string placement, int total_level, string errormsg)
    {
        if (Muted) return;
        Send("ads_reward_fail", new AnalyticsParameter("placement", placement), new AnalyticsParameter("total_level", (long)total_level),
            new AnalyticsParameter("errormsg", errormsg));
    }

    public void ads_reward_complete(string placement)
    {
        if (!Muted) Send("ads_reward_complete", new AnalyticsParameter("placement", placement));
    }

    public void ads_inter_load()
    {
        if (!Muted) Send("ads_inter_load");
    }

    public void ads_inter_click()
    {
        if (!Muted) Send("ads_inter_click");
    }

    public void ads_inter_show()
    {
        if (!Muted) Send("ads_inter_show");
    }

    public void ads_inter_fail(string errormsg)
    {
        if (!Muted) Send("ads_inter_fail", new AnalyticsParameter("errormsg", errormsg));
    }

    /// <summary>Sets the user property <paramref name="key"/> to the text of <paramref name="value"/>; a refusal is logged.</summary>
    public void OnSetProperty(string key, object value)
    {
        // Muted is not tested here, so a direct call also goes through in debug builds. Require
        // throws when no platform is set, and the catch turns that into a log line.
        try
        {
            // The invariant culture keeps numbers in the same form on every device; a null value
            // becomes empty text.
            string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            GamePlatform.Require().Analytics.SetUserProperty(key, text);
        }
        catch (Exception ex)
        {
            Log.Error($"Analytics: the user property \"{key}\" was not set: {ex.Message}");
        }
    }

    /// <summary>Sets "retent_type" (whole days from install to last open), "days_played" and "paying_type".</summary>
    public void OnSetUserProperty()
    {
        if (Muted) return;
        var data = DataManager.Ins;
        if (data is null) return;
        // Both times must parse before anything is set, so one bad or null time also holds back
        // "days_played" and "paying_type".
        if (!DateTime.TryParseExact(data.timeInstall, UserTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var installed) ||
            !DateTime.TryParseExact(data.timeLastOpen, UserTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var lastOpen))
        {
            // Nothing in the game fills these times yet; say so instead of sending a made-up day count.
            Log.Error($"Analytics: user properties not set, the install or last-open time is not \"{UserTimeFormat}\" (\"{data.timeInstall}\", \"{data.timeLastOpen}\").");
            return;
        }

        // The cast drops the part day: 47 hours gives 1, and 23 hours gives 0 even if midnight
        // passed in between.
        OnSetProperty("retent_type", (int)(lastOpen - installed).TotalDays);
        OnSetProperty("days_played", data.daysPlayed);
        OnSetProperty("paying_type", 0);
    }

    // N below 10 gets a leading zero; above the last number, or below zero, there is no event.
    private static string? Numbered(string prefix, int n, int last)
    {
        // Both ends are included: 0 and last itself still give a name.
        if (n < 0 || n > last) return null;
        return prefix + (n < 10 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sends the number as text, so 12 arrives as "12" and IsNumber stays false.
    /// </summary>
    private static AnalyticsParameter Text(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private static AnalyticsParameter WinLose(bool isWin) => new("is_win", isWin ? "win" : "lose");

    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        try
        {
            // Without a platform the event is dropped silently; only an exception reaches the log.
            GamePlatform.Current?.Analytics.LogEvent(name, parameters);
        }
        catch (Exception ex)
        {
            Log.Error($"Analytics: the event \"{name}\" was not sent: {ex.Message}");
        }
    }
}
