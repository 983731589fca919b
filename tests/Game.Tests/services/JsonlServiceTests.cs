/*
 * Checks the services that write analytics and attribution to disk as one JSON object per line.
 * The first test goes through GamePlatform with a fixed clock, then reads both files back with
 * Lines and inspects names, value types and time stamps. The second points the analytics service
 * at a path it cannot write and counts the errors logged.
 */
using System.Text.Json;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

public sealed class JsonlServiceTests
{
    /// <summary>
    /// Fixed UTC time with 890 milliseconds; the expected text ends in 07.89Z because trailing
    /// zeros of the fraction are dropped.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);

    [Fact]
    public void The_platform_writes_events_properties_and_attribution_as_json_lines_in_the_data_folder()
    {
        using var data = new TempDirectory();
        var platform = new GamePlatform(new KeyValueStore(data.Path), data.Path, new LoggingReviewService(), new LoggingHaptics()) { Clock = new FixedClock(Now) };

        platform.Analytics.LogEvent("level_start", new[] { new AnalyticsParameter("level", "1"), new AnalyticsParameter("current_gold", "0") });
        // Nine billion is above the 32-bit limit of 2,147,483,647, so the value must stay a 64-bit
        // number. The accented letters and quotes must survive escaping and parsing.
        platform.Analytics.LogEvent("earn_virtual_currency", new[] { new AnalyticsParameter("value", 9_000_000_000L), new AnalyticsParameter("source", "Lỗi \"x\"") });
        platform.Analytics.SetUserProperty("paying_type", "0");
        platform.Attribution.TrackEvent("af_inters_api_called", new Dictionary<string, string>());

        var lines = Lines(Path.Combine(data.Path, "analytics.jsonl"));
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.Equal("2026-03-04T05:06:07.89Z", l.GetProperty("time").GetString()));
        Assert.Equal("level_start", lines[0].GetProperty("event").GetString());
        // Comparing raw text pins the parameter order and shows that "1" stays a string instead of
        // becoming a number.
        Assert.Equal("""{"level":"1","current_gold":"0"}""", lines[0].GetProperty("params").GetRawText());
        Assert.Equal(9_000_000_000L, lines[1].GetProperty("params").GetProperty("value").GetInt64());
        Assert.Equal("Lỗi \"x\"", lines[1].GetProperty("params").GetProperty("source").GetString());
        Assert.Equal(("paying_type", "0"), (lines[2].GetProperty("user_property").GetString(), lines[2].GetProperty("value").GetString()));

        var attribution = Assert.Single(Lines(Path.Combine(data.Path, "attribution.jsonl")));
        Assert.Equal("af_inters_api_called", attribution.GetProperty("event").GetString());
        Assert.Equal("{}", attribution.GetProperty("values").GetRawText());
    }

    [Fact]
    public void An_unwritable_file_logs_one_error_and_the_events_are_dropped()
    {
        using var data = new TempDirectory();
        using var log = Log.Capture();
        var service = new JsonlAnalyticsService(data.Path); // a folder, not a file

        service.LogEvent("level_start", Array.Empty<AnalyticsParameter>());
        service.SetUserProperty("days_played", "3");

        // Two writes fail but just one error may name the path; none or a second one would fail
        // here.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(data.Path, StringComparison.Ordinal));
    }

    private static List<JsonElement> Lines(string path)
    {
        var result = new List<JsonElement>();
        foreach (string line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            // The element belongs to the document, which is disposed at the end of this pass, so a
            // clone is needed to outlive it.
            result.Add(doc.RootElement.Clone());
        }
        return result;
    }
}
