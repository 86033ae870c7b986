/*
 * Turns analytics calls into state a test can read back; events are appended whether or not
 * collection has been enabled, so check IsCollectionEnabled separately.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>Analytics events for tests, kept in order.</summary>
public sealed class RecordedAnalytics : AnalyticsReceiver
{
    public bool IsCollectionEnabled { get; private set; }
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public override void EnableCollection() => IsCollectionEnabled = true;

    public override void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
}
