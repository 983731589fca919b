using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>Names every analytics event, sets user properties and applies the remote configuration.</summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? Ins { get; private set; }

    protected override void Awake() => Ins ??= this;

    public void Event_Level_Start(int _level, int _current_gold) { }
    public void Event_Level_Complete(int _level, int _timeplayed) { }
    public void Event_Level_Fail(int _level, int _failcount) { }
}
