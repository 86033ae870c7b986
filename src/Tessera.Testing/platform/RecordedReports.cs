namespace Tessera;

/// <summary>
/// The analytics, attribution, app-events and crash-report services for tests: everything they
/// are sent, kept in order.
/// </summary>
public sealed class RecordedReports
{
    public RecordedAnalytics Analytics { get; } = new();
    public RecordedAttribution Attribution { get; } = new();
    public RecordedAppEvents AppEvents { get; } = new();
    public RecordedCrashReports CrashReports { get; } = new();
}
