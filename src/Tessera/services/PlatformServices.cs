using Tessera.Engine;

namespace Tessera;

/// <summary>The outside services the game talks to, chosen by its host (the desktop's stand-ins, or a test's scripted ones).</summary>
public sealed record PlatformServices(
    AdsService Ads,
    NetworkReachability Network,
    AnalyticsReceiver Analytics,
    AttributionReceiver Attribution,
    AppEventsReceiver AppEvents,
    CrashReportReceiver CrashReports,
    ReviewService Review)
{
    /// <summary>Hands the services to the platform, before the scene is built.</summary>
    public void InstallInto(Platform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        (platform.Ads, platform.Network, platform.Analytics, platform.Attribution, platform.AppEvents, platform.CrashReports, platform.Review) =
            (Ads, Network, Analytics, Attribution, AppEvents, CrashReports, Review);
    }
}
