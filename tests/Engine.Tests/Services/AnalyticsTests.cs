/*
 * Checks how analytics events are written out by the desktop service and kept by the recording
 * one. The desktop service sends each event two ways, to the log as text and to a file in the
 * world's data folder as one JSON object per line. The tests read that file back through the JSON
 * helpers, so they cover escaping and number types as well as names.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_log_line_and_one_json_line_in_the_data_folder()
    {
        using var w = new ServiceWorld();
        var analytics = new DesktopAnalytics();

        analytics.LogEvent("GAME_OVER", AnalyticsParam.Of("score", 1234));
        analytics.LogEvent("TUTORIAL", AnalyticsParam.Of("START", "START"));
        // The quotes inside the item id must be escaped in the file and come back unchanged when
        // the line is parsed.
        analytics.LogEvent(AnalyticsNames.SelectContent, AnalyticsParam.Of(AnalyticsNames.ContentType, "STAGE_CLEAR"),
            AnalyticsParam.Of(AnalyticsNames.ItemId, "Forest \"1\" 003"), AnalyticsParam.Of(AnalyticsNames.Value, 0L));
        analytics.LogEvent("RATIO", AnalyticsParam.Of("r", 0.25));

        Assert.True(w.Logged(LogLevel.Info, "analytics: GAME_OVER score=1234"));
        var lines = File.ReadAllLines(Path.Combine(w.DataDirectory, DesktopAnalytics.FileName));
        Assert.Equal(4, lines.Length);

        Assert.True(Json.TryParse(lines[0], out var over, out _));
        Assert.Equal("GAME_OVER", Json.GetString(over, "event"));
        Assert.True(Json.TryGet(over, "params", out var p0));
        Assert.Equal(1234, Json.GetInt(p0, "score"));

        Assert.True(Json.TryParse(lines[2], out var select, out _));
        Assert.True(Json.TryGet(select, "params", out var p2));
        Assert.Equal("Forest \"1\" 003", Json.GetString(p2, "item_id"));
        // The long zero must be written as a JSON number, not as the string "0".
        Assert.Equal(System.Text.Json.JsonValueKind.Number, p2.GetProperty("value").ValueKind);

        Assert.True(Json.TryParse(lines[3], out var ratio, out _));
        Assert.Equal(0.25, Json.GetDouble(ratio.GetProperty("params"), "r"));
    }

    [Fact]
    public void An_event_without_a_name_is_dropped_with_a_warning()
    {
        using var w = new ServiceWorld();

        new DesktopAnalytics().LogEvent(" ");

        // A name of blanks counts as no name, and the event is dropped before the file is even
        // created.
        Assert.False(File.Exists(Path.Combine(w.DataDirectory, DesktopAnalytics.FileName)));
        Assert.True(w.Logged(LogLevel.Warning, "without a name"));
    }

    [Fact]
    public void The_recording_stand_in_keeps_events_and_their_parameters()
    {
        var analytics = new RecordingAnalytics();
        analytics.LogEvent("REVIVAL", AnalyticsParam.Of("COUNT", 2));
        analytics.LogEvent("TUTORIAL_FINISH");

        var revival = Assert.Single(analytics.Named("REVIVAL"));
        Assert.Equal(2, revival.Find("COUNT")!.Value.Integer);
        // An event logged without parameters has an empty list, not null.
        Assert.Empty(analytics.Events[1].Parameters);
    }
}
