using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>Chooses the desktop stand-ins of the platform services. Nothing here leaves the machine.</summary>
internal static class DesktopServices
{
    public static void Install(Platform platform, HostOptions options, AttributionSettings attribution)
    {
        if (attribution.Warning is { } warning) HostLog.Line(warning);
        var data = platform.Data;
        var network = new SystemNetwork(forcedOffline: options.Ads == AdsMode.Offline);
        new PlatformServices(new SimulatedAds(options.Ads), network, new LoggedAnalytics(data), new LoggedAttribution(data),
            new LoggedAppEvents(data), new LoggedCrashReports(data), new DesktopReviewService(data, options.ReviewError)).InstallInto(platform);
        // A desktop has nothing to vibrate with.
        platform.CanVibrate = false;
    }
}
