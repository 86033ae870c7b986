using System.Numerics;

namespace Tessera.Engine;

/// <summary>What the game may ask of the machine it runs on. The host fills it in.</summary>
public sealed class Platform
{
    public Platform(DataFolder data, PreferenceStore preferences)
    {
        Data = data;
        Preferences = preferences;
    }

    /// <summary>Drawable size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Refresh rate of the current display mode in Hz.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>The part of the screen free of notches and rounded corners (min corner, size), in pixels.</summary>
    public (Vector2 Min, Vector2 Size) SafeArea { get; set; } = (Vector2.Zero, new Vector2(1080, 1920));

    /// <summary>Whether there is a device to play sound on; the host clears it when it finds none.</summary>
    public bool HasAudioDevice { get; set; } = true;

    /// <summary>Whether the machine can vibrate (a phone can, a desktop cannot).</summary>
    public bool CanVibrate { get; set; } = true;

    /// <summary>
    /// Whether the desktop asks programs for less animation (true), for the usual (false), or says
    /// nothing (null). The host reads it from the system's own setting.
    /// </summary>
    public bool? DesktopReducesMotion { get; set; }

    public bool NeverSleep { get; set; }
    public bool MultiTouch { get; set; } = true;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Network reachability; the host decides where it comes from.</summary>
    public NetworkReachability Network { get; set; } = new();

    public bool IsNetworkReachable => Network.IsReachable;

    public AdsService Ads { get; set; } = new();

    public AnalyticsReceiver Analytics { get; set; } = new();

    public AttributionReceiver Attribution { get; set; } = new();

    public AppEventsReceiver AppEvents { get; set; } = new();

    public CrashReportReceiver CrashReports { get; set; } = new();

    /// <summary>The app's own writable folder.</summary>
    public DataFolder Data { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The app store's in-app review service.</summary>
    public ReviewService Review { get; set; } = new UnavailableReviewService();

    /// <summary>The texts in the player's language.</summary>
    public Localisation Localisation { get; set; } = new KeyLocalisation();

    /// <summary>The machine's local date and time; the daily game's day is read from it.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>When false, debug lines are dropped.</summary>
    public bool DebugLogEnabled { get; set; } = true;

    /// <summary>Where debug lines go while the log is on.</summary>
    public Action<string>? DebugSink { get; set; }

    /// <summary>Where messages for the person at the machine go (a damaged save set aside, no sound device).</summary>
    public Action<string>? NoticeSink { get; set; }

    public void Notice(string line) => NoticeSink?.Invoke(line);

    public void Log(string line)
    {
        if (DebugLogEnabled) DebugSink?.Invoke(line);
    }
}
