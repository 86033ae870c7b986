using Tessera.Engine;

namespace Tessera;

/// <summary>What the game tells the attribution, analytics and app-events services about launches and videos.</summary>
public sealed class AdReports
{
    public const string AD_REVENUE_KEY = "adRevenue";
    public const string AD_REVENUE_EVENT = "ad_revenue";

    /// <summary>0.01 in single precision, read as a double: the step at which revenue is reported as a lead.</summary>
    public const double LEAD_STEP = (double)0.01f;

    private readonly Platform platform;
    private readonly AttributionSettings settings;

    public AdReports(Platform platform, AttributionSettings settings)
    {
        this.platform = platform;
        this.settings = settings;
    }

    /// <summary>Once per launch, right after the ads service was asked to start.</summary>
    public void StartUp(uint openCnt)
    {
        var config = new AttributionConfig(settings.AppToken, AttributionConfig.Production) { LogLevel = AttributionConfig.LogSuppressed };
        var (a, b, c, d) = settings.SecretParts;
        config.SetAppSecret(settings.SecretId, a, b, c, d);
        platform.Attribution.Start(config);

        var appEvents = platform.AppEvents;
        if (!appEvents.IsInitialised)
            appEvents.Initialise(() =>
            {
                if (appEvents.IsInitialised) appEvents.ActivateApp();
            });

        if (openCnt >= 2 && openCnt <= 5) platform.Attribution.TrackEvent(settings.LaunchTokens[(int)openCnt - 2]);
    }

    public void SendAdShowEvent() => platform.Attribution.TrackEvent(settings.AdShownToken);

    /// <summary>A paid event of a video: revenue to attribution and analytics, a lead once a cent has gathered.</summary>
    public void ReportPaid(AdValue value)
    {
        string currency = value.CurrencyCode ?? "";
        float single = (float)value.ValueMicros / 1000000f;
        double amount = single;
        platform.Attribution.TrackAdRevenue(AttributionReceiver.AdsServiceRevenueSource, amount, currency);

        var prefs = platform.Preferences;
        double acc = amount + (double)prefs.GetFloat(AD_REVENUE_KEY, 0f);
        if (acc >= LEAD_STEP)
        {
            prefs.SetFloat(AD_REVENUE_KEY, 0f);
            platform.Analytics.LogEvent(AnalyticsReceiver.LeadGenerationEvent,
                AnalyticsParameter.Of(AnalyticsReceiver.CurrencyParameter, currency),
                AnalyticsParameter.Of(AnalyticsReceiver.ValueParameter, acc));
        }
        else prefs.SetFloat(AD_REVENUE_KEY, (float)acc);

        platform.Analytics.LogEvent(AD_REVENUE_EVENT,
            AnalyticsParameter.Of(AnalyticsReceiver.CurrencyParameter, currency),
            AnalyticsParameter.Of(AnalyticsReceiver.ValueParameter, amount));
    }
}
