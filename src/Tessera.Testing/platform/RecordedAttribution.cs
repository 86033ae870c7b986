/*
 * Appends each attribution call to one of three lists a test reads back; order is kept within a
 * list, but not between starts, events and revenue.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>Attribution starts, events and revenue records for tests, kept in order.</summary>
public sealed class RecordedAttribution : AttributionReceiver
{
    public List<AttributionConfig> Starts { get; } = new();
    public List<string> Events { get; } = new();
    public List<(string Source, double Amount, string Currency)> Revenue { get; } = new();

    public override void Start(AttributionConfig config) => Starts.Add(config);

    public override void TrackEvent(string eventToken) => Events.Add(eventToken);

    /// <summary>
    /// Amounts are stored as given, without rounding or conversion.
    /// </summary>
    public override void TrackAdRevenue(string source, double amount, string currencyCode) => Revenue.Add((source, amount, currencyCode));
}
