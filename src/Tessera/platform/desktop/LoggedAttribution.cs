using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The attribution service of the desktop: its start, events and revenue as JSON lines in the data
/// folder. The app secret is never written: the line says only whether one was set.
/// </summary>
public sealed class LoggedAttribution : AttributionReceiver
{
    private readonly EventLog log;

    public LoggedAttribution(DataFolder folder) => log = new EventLog(folder, "attribution.log");

    public override void Start(AttributionConfig config)
    {
        log.Write(w =>
        {
            w.WriteString("start", config.AppToken);
            w.WriteString("environment", config.Environment);
            w.WriteString("logLevel", config.LogLevel);
            w.WriteBoolean("appSecretSet", config.HasSecret);
        });
    }

    public override void TrackEvent(string eventToken) => log.Write(w => w.WriteString("event", eventToken));

    public override void TrackAdRevenue(string source, double amount, string currencyCode)
    {
        log.Write(w =>
        {
            w.WriteString("adRevenue", source);
            w.WriteNumber("amount", amount);
            w.WriteString("currency", currencyCode);
        });
    }
}
