/*
 * Checks what AnalyticsManager sends, how it names a configuration, which user properties it
 * derives from saved times and how a dependency check ends. Apart from the name check, the tests
 * build a ServiceRig, start it, and call the manager through rig.Analyser; the rig's recording
 * service turns events into text lines that are compared whole. The event test joins two tables by
 * a label: Calls holds the action, Events the expected line and whether the call is muted outside
 * release mode. The dependency test also relies on order: the worker's result is queued first and
 * takes effect only in the next frame.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>
/// The rig reaches its managers through static instances such as AnalyticsManager.Ins, so classes
/// that use it share one collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection("Game")]
public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Actions keyed by the label that the Events rows carry. Theory rows thus stay plain strings
    /// and booleans, which name the case in the test output. A label in Events without an entry
    /// here fails with a missing key; an entry here without a row in Events is never run.
    /// </summary>
    private static readonly Dictionary<string, Action<AnalyticsManager>> Calls = new()
    {
        ["Event_Level_Start(1, 0)"] = a => a.Event_Level_Start(1, 0),
        ["Event_Level_Complete(7, 38)"] = a => a.Event_Level_Complete(7, 38),
        ["Event_Level_Fail(3, 2)"] = a => a.Event_Level_Fail(3, 2),
        ["total_level(5, true)"] = a => a.total_level(5, true),
        ["total_level(12, false)"] = a => a.total_level(12, false),
        ["total_level(30, true)"] = a => a.total_level(30, true),
        ["total_level(31, true)"] = a => a.total_level(31, true),
        ["check_point(9)"] = a => a.check_point(9, "Level_9", "Level_12"),
        ["check_point(30)"] = a => a.check_point(30, "a", "b"),
        ["check_point(31)"] = a => a.check_point(31, "a", "b"),
        ["check_point_xg(3, false)"] = a => a.check_point_xg(3, "Level_3", false),
        ["check_point_xg(15, true)"] = a => a.check_point_xg(15, "Level_15", true),
        ["check_point_xg(16, true)"] = a => a.check_point_xg(16, "Level_16", true),
        ["earn_virtual_currency"] = a => a.earn_virtual_currency("gold", 250, "win"),
        ["spend_virtual_currency"] = a => a.spend_virtual_currency("gold", 100, "KICK"),
        ["ads_reward_offer"] = a => a.ads_reward_offer("Revive", 4),
        ["ads_reward_click"] = a => a.ads_reward_click("Revive"),
        ["ads_reward_show"] = a => a.ads_reward_show("Skip_Level"),
        ["ads_reward_fail"] = a => a.ads_reward_fail("Upgrade", 6, "no fill"),
        ["ads_reward_complete"] = a => a.ads_reward_complete("Victory_Skin"),
        ["ads_inter_load"] = a => a.ads_inter_load(),
        ["ads_inter_click"] = a => a.ads_inter_click(),
        ["ads_inter_show"] = a => a.ads_inter_show(),
        ["ads_inter_fail"] = a => a.ads_inter_fail("timeout"),
    };

    /// <summary>
    /// Label, expected line, and whether debug builds and the editor mute the call. An empty line
    /// means nothing may be sent in any mode: total_level and check_point stop after 30 and
    /// check_point_xg after 15, so the rows sit on both sides of those limits. Level numbers in
    /// event names have two digits, 5 giving total_level_05. Quoted values were passed as text and
    /// bare ones as numbers, so level="1" and value=250 differ in type as well as in look.
    /// </summary>
    public static TheoryData<string, string, bool> Events => new()
    {
        { "Event_Level_Start(1, 0)", "level_start level=\"1\" current_gold=\"0\"", false },
        { "Event_Level_Complete(7, 38)", "level_complete level=\"7\" timeplayed=\"38\"", false },
        { "Event_Level_Fail(3, 2)", "level_fail level=\"3\" failcount=\"2\"", false },
        { "total_level(5, true)", "total_level_05 is_win=\"win\"", true },
        { "total_level(12, false)", "total_level_12 is_win=\"lose\"", true },
        { "total_level(30, true)", "total_level_30 is_win=\"win\"", true },
        { "total_level(31, true)", "", true },
        { "check_point(9)", "check_point_09 name_game_cur=\"Level_9\" name_game_max=\"Level_12\"", true },
        { "check_point(30)", "check_point_30 name_game_cur=\"a\" name_game_max=\"b\"", true },
        { "check_point(31)", "", true },
        { "check_point_xg(3, false)", "check_point_xg_03 name_game_cur=\"Level_3\" is_win=\"lose\"", true },
        { "check_point_xg(15, true)", "check_point_xg_15 name_game_cur=\"Level_15\" is_win=\"win\"", true },
        { "check_point_xg(16, true)", "", true },
        { "earn_virtual_currency", "earn_virtual_currency virtual_currency_name=\"gold\" value=250 source=\"win\"", true },
        { "spend_virtual_currency", "spend_virtual_currency virtual_currency_name=\"gold\" value=100 item_name=\"KICK\"", true },
        { "ads_reward_offer", "ads_reward_offer placement=\"Revive\" total_level=4", true },
        { "ads_reward_click", "ads_reward_click placement=\"Revive\"", true },
        { "ads_reward_show", "ads_reward_show placement=\"Skip_Level\"", true },
        { "ads_reward_fail", "ads_reward_fail placement=\"Upgrade\" total_level=6 errormsg=\"no fill\"", true },
        { "ads_reward_complete", "ads_reward_complete placement=\"Victory_Skin\"", true },
        { "ads_inter_load", "ads_inter_load", true },
        { "ads_inter_click", "ads_inter_click", true },
        { "ads_inter_show", "ads_inter_show", true },
        { "ads_inter_fail", "ads_inter_fail errormsg=\"timeout\"", true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_event_and_guarded_ones_are_muted_in_debug_builds_and_the_editor(string call, string expected, bool guarded)
    {
        // One rig serves the three modes, so state left by one pass could leak into the next
        // unless it is reset in the loop.
        using var rig = new ServiceRig();
        rig.Start();
        foreach (string mode in new[] { "release", "debug", "editor" })
        {
            // Drops what start-up or the previous mode recorded, leaving only the events of the
            // call below.
            rig.Analytics.Events.Clear();
            // Both flags are assigned on each pass, so the editor pass runs with the debug flag
            // off and proves that the editor alone mutes a guarded event.
            rig.Platform.IsDebugBuild = mode == "debug";
            rig.Platform.IsEditor = mode == "editor";

            Calls[call](rig.Analyser);

            // For example, total_level(5, true) is guarded and goes out in release only,
            // Event_Level_Start(1, 0) goes out in all three modes, and total_level(31, true) in
            // none.
            bool sent = expected.Length > 0 && (mode == "release" || !guarded);
            // Comparing the whole list also catches a duplicate or an extra event, not just a
            // missing one.
            Assert.Equal(sent ? new[] { expected } : Array.Empty<string>(), rig.Analytics.Events);
        }
    }

    /// <summary>
    /// Only the dots go and nothing is padded, so 1.10.2 becomes 1102 and a version without dots
    /// stays as it is. The method is static and needs no rig.
    /// </summary>
    [Theory]
    [InlineData("1.10.2", "android_asset_bundles_config_1102")]
    [InlineData("1.0.0", "android_asset_bundles_config_100")]
    [InlineData("2", "android_asset_bundles_config_2")]
    public void The_configuration_name_is_the_version_without_dots(string version, string expected) =>
        Assert.Equal(expected, AnalyticsManager.ConfigName(version));

    /// <summary>
    /// The saved times are day first: 1 January 10:00:00 to 3 January 09:59:59 is one second short
    /// of two days, so retent_type is 1. Read month first, the same text would give 59. The second
    /// row has no install time, so no property is set, not even those that do not depend on it.
    /// </summary>
    [Theory]
    [InlineData("01/01/2024 10:00:00", "03/01/2024 09:59:59", new[] { "retent_type=1", "days_played=4", "paying_type=0" })]
    [InlineData("", "03/01/2024 09:59:59", new string[0])]
    public void User_properties_carry_whole_days_since_install(string installed, string lastOpen, string[] expected)
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig();
        rig.Start();
        rig.Data.timeInstall = installed;
        rig.Data.timeLastOpen = lastOpen;
        rig.Data.daysPlayed = "4";

        rig.Analyser.OnSetUserProperty();

        // The recorder is not cleared after Start, so this also requires that start-up itself set
        // no user property.
        Assert.Equal(expected, rig.Analytics.UserProperties);
        // Works both ways: the error must appear when the install time is empty and must be absent
        // when both times can be read.
        Assert.Equal(expected.Length == 0, log.Contains(LogLevel.Error, "install or last-open time"));
    }

    /// <summary>
    /// Outcome label, then the expected analyticsReady and configChecked, then the start of the
    /// logged error, if one is due.
    /// </summary>
    [Theory]
    [InlineData("available", true, false, null)]
    [InlineData("missing", false, true, "Could not resolve all analytics dependencies: UnavailableMissing")]
    [InlineData("throws", false, true, "Analytics dependency check could not start: no service")]
    public void The_dependency_check_reports_on_the_main_thread(string outcome, bool ready, bool problem, string? error)
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig();
        rig.Start();
        // The first two outcomes finish on a pool thread; the last throws before any task exists,
        // so the manager has to handle a failure inside the call as well as one reported by a
        // result.
        rig.Analytics.Dependencies = outcome switch
        {
            "available" => () => Task.Run(() => DependencyStatus.Available),
            "missing" => () => Task.Run(() => DependencyStatus.UnavailableMissing),
            _ => () => throw new InvalidOperationException("no service"),
        };
        // Raised by hand so that finding it false at the end shows that the check lowered it,
        // whatever start-up left behind.
        rig.Analyser.analyticsIniting = true;

        rig.Analyser.CheckDependencies();
        // The throwing case has no new hand-over to wait for, so it skips the frame and must
        // already be settled when CheckDependencies returns.
        if (rig.Analyser.PendingCheck is { } pending && outcome != "throws")
        {
            // Returns once the result is queued for the main thread, not once it is applied; the
            // frame below applies it.
            ServiceRig.WaitFor(pending);
            Assert.True(rig.Analyser.analyticsIniting); // not yet: the result waits for the main thread
            rig.Frame();
        }

        Assert.Equal((ready, problem, false), (rig.Analyser.analyticsReady, rig.Analyser.configChecked, rig.Analyser.analyticsIniting));
        if (error is not null) Assert.True(log.Contains(LogLevel.Error, error));
    }
}
