using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Platforms;

/// <summary>The desktop's report stand-ins: one JSON line per report in the data folder, never a secret.</summary>
public sealed class ReportLogTests
{
    /// <summary>
    /// A file that was never written gives an empty array, so a missing report fails on the count
    /// and not on a lookup.
    /// </summary>
    private static string[] Lines(MemoryDataFolder data, string file) =>
        data.Files.TryGetValue(file, out var text) ? text.Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];

    [Fact]
    public void Analytics_events_are_lines_with_their_parameters_once_collection_is_on()
    {
        var data = new MemoryDataFolder();
        var analytics = new LoggedAnalytics(data);
        // Sent before collection is on, so it must leave no line; the single line demanded below
        // proves that.
        analytics.LogEvent("dropped");
        analytics.EnableCollection();
        analytics.LogEvent("ad_revenue", AnalyticsParameter.Of("currency", "USD"), AnalyticsParameter.Of("value", 0.004));

        var line = Assert.Single(Lines(data, "analytics.log"));
        Assert.Contains("\"event\":\"ad_revenue\"", line);
        Assert.Contains("\"currency\":\"USD\"", line);
        Assert.Contains("\"value\":0.004", line);
    }

    [Fact]
    public void The_attribution_start_line_says_a_secret_was_set_and_holds_none_of_it()
    {
        var data = new MemoryDataFolder();
        var attribution = new LoggedAttribution(data);
        var config = new AttributionConfig("abcdef123456", AttributionConfig.Production);
        config.SetAppSecret(7, 918273645, 192837465, 564738291, 1029384756);
        attribution.Start(config);
        attribution.TrackEvent("tok123");

        var lines = Lines(data, "attribution.log");
        // One line for the start and one for the tracked event.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"appSecretSet\":true", lines[0]);
        // Searches the raw text of the whole file, so a secret number in either line, under any
        // member name, would be found.
        foreach (var part in new[] { "918273645", "192837465", "564738291", "1029384756" })
            Assert.DoesNotContain(part, data.Files["attribution.log"]);
        Assert.DoesNotContain("918273645", config.ToString());
    }

    [Fact]
    public void Crash_reports_and_the_app_activation_are_lines_too()
    {
        var data = new MemoryDataFolder();
        new LoggedCrashReports(data).ReportNonFatal(new InvalidOperationException("broken chest"));
        var appEvents = new LoggedAppEvents(data);
        bool done = false;
        appEvents.Initialise(() => done = true);
        appEvents.ActivateApp();

        // Checked without waiting, so the callback has to have run by the time these calls return.
        Assert.True(done && appEvents.IsInitialised);
        Assert.Contains("broken chest", Assert.Single(Lines(data, "crashes.log")));
        Assert.Contains("activateApp", Assert.Single(Lines(data, "appevents.log")));
    }
}
