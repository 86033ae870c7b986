/*
 * Checks what AdReports sends at start-up and for paid ad events, and how the launch count and the
 * gathered revenue in the preferences decide it. Make builds the reports on a Platform whose
 * analytics, attribution and app-events services are recorders, and the tests then read the
 * recorded lists. Paid events add to a sum stored under AD_REVENUE_KEY until it is large enough
 * for a lead event. One test drives whole headless games over a shared data folder instead, and
 * the last reads the attribution settings from given values.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Services;

/// <summary>Launch, app-activation and revenue reports.</summary>
public sealed class AdReportsTests
{
    /// <summary>
    /// The recorders are put on the platform before AdReports is built on it, so the reports find
    /// them whether they read the services in the constructor or later. The app-events flag is set
    /// first too, because StartUp behaves differently when that service is already initialised.
    /// </summary>
    private static (AdReports Reports, Platform Platform, RecordedReports Sent) Make(bool appEventsReady = false)
    {
        var platform = new Platform(new MemoryDataFolder(), GamePreferences.Open(null));
        var sent = new RecordedReports();
        sent.AppEvents.Initialised = appEventsReady;
        platform.Analytics = sent.Analytics;
        platform.Attribution = sent.Attribution;
        platform.AppEvents = sent.AppEvents;
        return (new AdReports(platform, AttributionSettings.Default), platform, sent);
    }

    /// <summary>
    /// Single throws unless the event carries exactly one value parameter, so a missing or doubled
    /// value fails the test here.
    /// </summary>
    private static double Value(AnalyticsParameter[] ps) => ps.Single(p => p.Name == AnalyticsReceiver.ValueParameter).Number;

    [Fact]
    public void Three_paid_events_of_4000_millionths_gather_and_the_third_sends_the_lead_and_resets()
    {
        var (reports, platform, sent) = Make();
        reports.ReportPaid(new AdValue(4000, "USD"));
        // Amounts arrive in millionths: 4000 / 1,000,000 = 0.004. The stored sum then goes 0.004,
        // 0.008, 0.012, and the third payment is the first to reach the level that sends the lead.
        Assert.Equal(0.004f, platform.Preferences.GetFloat(AdReports.AD_REVENUE_KEY));
        reports.ReportPaid(new AdValue(4000, "USD"));
        Assert.Equal(0.008f, platform.Preferences.GetFloat(AdReports.AD_REVENUE_KEY), 6);
        Assert.DoesNotContain(sent.Analytics.Events, e => e.Name == AnalyticsReceiver.LeadGenerationEvent);

        reports.ReportPaid(new AdValue(4000, "USD"));
        Assert.Equal(0f, platform.Preferences.GetFloat(AdReports.AD_REVENUE_KEY));
        var lead = Assert.Single(sent.Analytics.Events, e => e.Name == AnalyticsReceiver.LeadGenerationEvent);
        // The lead carries the whole gathered sum, not the last payment. Six decimals are compared
        // because adding floats three times leaves a small rounding error.
        Assert.Equal(0.012, Value(lead.Parameters), 6);
        Assert.Equal("USD", lead.Parameters.Single(p => p.Name == AnalyticsReceiver.CurrencyParameter).Text);

        var revenue = sent.Analytics.Events.Where(e => e.Name == AdReports.AD_REVENUE_EVENT).ToList();
        Assert.Equal(3, revenue.Count);
        // The amount is computed as a float and then widened, so the exact comparison needs
        // (double)0.004f; the double literal 0.004 is a slightly different number.
        Assert.All(revenue, e => Assert.Equal((double)0.004f, Value(e.Parameters)));
        Assert.Equal(3, sent.Attribution.Revenue.Count);
        // The lead comes before the revenue event of the same payment.
        Assert.Equal(AdReports.AD_REVENUE_EVENT, sent.Analytics.Events[^1].Name);
    }

    [Fact]
    public void One_paid_event_of_exactly_10000_millionths_sends_the_lead_at_once()
    {
        var (reports, platform, sent) = Make();
        reports.ReportPaid(new AdValue(10000, "USD"));
        var lead = Assert.Single(sent.Analytics.Events, e => e.Name == AnalyticsReceiver.LeadGenerationEvent);
        // With the 0.008 above that sends nothing, this shows that a sum of 0.01 is already
        // enough: the limit itself counts as reached.
        Assert.Equal((double)0.01f, Value(lead.Parameters));
        Assert.Equal(0f, platform.Preferences.GetFloat(AdReports.AD_REVENUE_KEY));
    }

    [Fact]
    public void A_paid_event_of_0_keeps_the_sum_and_still_reports_0()
    {
        var (reports, platform, sent) = Make();
        // A sum that is not zero is stored first, so a reset or an overwrite by the payment of 0
        // would show.
        platform.Preferences.SetFloat(AdReports.AD_REVENUE_KEY, 0.005f);
        reports.ReportPaid(new AdValue(0, "USD"));
        Assert.Equal(0.005f, platform.Preferences.GetFloat(AdReports.AD_REVENUE_KEY));
        Assert.Equal(0.0, Assert.Single(sent.Attribution.Revenue).Amount);
        Assert.Equal(AttributionReceiver.AdsServiceRevenueSource, sent.Attribution.Revenue[0].Source);
        // Single also proves that no lead event went out beside the revenue event.
        Assert.Equal(0.0, Value(Assert.Single(sent.Analytics.Events).Parameters));
    }

    /// <summary>
    /// The token is an index into LaunchTokens, the launch number minus 2: launch 2 uses index 0
    /// and launch 5 uses index 3. Null means that no launch event is expected, as on launch 1 and
    /// from launch 6 on.
    /// </summary>
    [Theory]
    [InlineData(1u, null)]
    [InlineData(2u, 0)]
    [InlineData(3u, 1)]
    [InlineData(4u, 2)]
    [InlineData(5u, 3)]
    [InlineData(6u, null)]
    [InlineData(40u, null)]
    public void Launches_2_to_5_each_send_their_own_launch_event(uint openCnt, int? token)
    {
        var (reports, _, sent) = Make();
        reports.StartUp(openCnt);
        var start = Assert.Single(sent.Attribution.Starts);
        Assert.Equal(AttributionConfig.Production, start.Environment);
        Assert.Equal(AttributionConfig.LogSuppressed, start.LogLevel);
        Assert.True(start.HasSecret);
        if (token is int t) Assert.Equal(new[] { AttributionSettings.Default.LaunchTokens[t] }, sent.Attribution.Events);
        else Assert.Empty(sent.Attribution.Events);
    }

    /// <summary>
    /// When the service is ready beforehand, StartUp neither initialises it nor sends an
    /// activation. Otherwise it does both once, before StartUp returns.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 0)]
    public void The_app_activation_is_sent_once_the_app_events_service_has_been_initialised_here(bool alreadyReady, int initialised, int activations)
    {
        var (reports, _, sent) = Make(alreadyReady);
        reports.StartUp(1);
        Assert.Equal(initialised, sent.AppEvents.InitialiseCalls);
        Assert.Equal(activations, sent.AppEvents.Activations);
    }

    [Fact]
    public void A_launch_of_the_headless_game_counts_its_launch_and_starts_the_reports()
    {
        var data = new MemoryDataFolder();
        var first = new HeadlessGame(1, data);
        // Saving writes the launch count to the shared folder, so the second game counts as launch
        // 2 and sends the token at index 0.
        first.GameData.SavePlayerData();
        Assert.Empty(first.Reports.Attribution.Events);
        var second = new HeadlessGame(1, data);
        Assert.Equal(new[] { AttributionSettings.Default.LaunchTokens[0] }, second.Reports.Attribution.Events);
        Assert.Equal(1, second.Reports.AppEvents.Activations);
    }

    /// <summary>
    /// The rows cover no values (defaults, no warning), a good pair, a pair with both in the wrong
    /// form, and a good token with a secret that is not numeric. In the last row the token is kept
    /// while the secret id falls back to 1, so the two are judged separately. In the good pair the
    /// first of the five numbers becomes the secret id.
    /// </summary>
    [Theory]
    [InlineData("", "", "t3ss3ra0app1", 1L, false)]
    [InlineData("abcdefgh1234", "9,1,2,3,4", "abcdefgh1234", 9L, false)]
    [InlineData("ABC", "1,2,3", "t3ss3ra0app1", 1L, true)]
    [InlineData("abcdefgh1234", "one,two,three,four,five", "abcdefgh1234", 1L, true)]
    public void Attribution_settings_come_from_the_environment_when_they_have_the_right_form(
        string token, string secret, string usedToken, long usedSecretId, bool warns)
    {
        var values = new Dictionary<string, string?>
        {
            [AttributionSettings.AppTokenVariable] = token,
            [AttributionSettings.SecretVariable] = secret,
        };
        var s = AttributionSettings.FromValues(n => values.GetValueOrDefault(n));
        Assert.Equal(usedToken, s.AppToken);
        Assert.Equal(usedSecretId, s.SecretId);
        Assert.Equal(warns, s.Warning != null);
        // The warning may say that the secret is malformed but must not repeat its text.
        if (warns && secret.Length > 0) Assert.DoesNotContain(secret, s.Warning);
    }
}
