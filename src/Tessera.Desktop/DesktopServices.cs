using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>Chooses the desktop stand-ins of the platform services. Nothing here leaves the machine.</summary>
internal static class DesktopServices
{
    public static void Install(Platform platform, HostOptions options)
    {
        if (AttributionSettings.Current.Warning is { } warning) HostLog.Line(warning);
        var data = platform.Data;
        platform.Network = new SystemNetwork(forcedOffline: options.Ads == AdsMode.Offline);
        platform.Ads = new SimulatedAds(options.Ads);
        platform.Analytics = new LoggedAnalytics(data);
        platform.Attribution = new LoggedAttribution(data);
        platform.AppEvents = new LoggedAppEvents(data);
        platform.CrashReports = new LoggedCrashReports(data);
        platform.Review = new DesktopReviewService(data, options.ReviewError);
        // A desktop has nothing to vibrate with.
        platform.CanVibrate = false;
    }
}
