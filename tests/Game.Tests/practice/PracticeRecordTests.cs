using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Practice;

namespace RunBrawl.Game.Tests.Practice;

/// <summary>The practice record's text under its store key: what is read, what is dropped, what is written back.</summary>
public sealed class PracticeRecordTests
{
    public static TheoryData<string, string, int> Texts => new()
    {
        // stored text, the record written back, lines dropped with a warning
        { "", "", 0 },
        { "Boss 7 7\n", "Boss 7 7\n", 0 },
        // Written back in panel order, whatever order it was stored in; blank lines and stray spaces are fine.
        { "BigBoss 6 6\n\n  Money 2 2  \nBoss 31 9", "Boss 31 9\nMoney 2 2\nBigBoss 6 6\n", 0 },
        // A later line for the same ending is its latest meeting.
        { "Boss 1 1\nBoss 13 13\n", "Boss 13 13\n", 0 },
        // Broken lines go, the good ones stay.
        { "Boss 1 1\nDragon 3 3\nLove x 4\nMoney 2\nBoss5 0 5\nBossSlap -3 3\nBigBoss 6 6 6\nmoney 2 2\n", "Boss 1 1\n", 7 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_stored_text_is_read_line_by_line_and_a_broken_line_is_dropped_with_a_warning(string stored, string written, int dropped)
    {
        using var log = Log.Capture();
        var record = PracticeRecord.Parse(stored);
        Assert.Equal(written, record.Format());
        Assert.Equal(dropped, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(PracticeRecord.StoreKey)));
        Assert.Equal(written.Length == 0, record.IsEmpty);
    }

    [Fact]
    public void The_latest_meeting_replaces_an_earlier_one_and_a_meeting_before_level_one_is_refused()
    {
        var record = new PracticeRecord();
        Assert.True(record.Remember(FightType.Boss, new PracticeMeeting(1, 1)));
        Assert.False(record.Remember(FightType.Boss, new PracticeMeeting(1, 1)));
        Assert.True(record.Remember(FightType.Boss, new PracticeMeeting(31, 12)));
        Assert.False(record.Remember(FightType.Love, new PracticeMeeting(0, 4)));
        Assert.True(record.TryGet(FightType.Boss, out var met));
        Assert.Equal(new PracticeMeeting(31, 12), met);
        Assert.False(record.TryGet(FightType.Love, out _));
    }
}
