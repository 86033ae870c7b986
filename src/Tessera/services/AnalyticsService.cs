using Tessera.Engine;

namespace Tessera;

/// <summary>The analytics receiver of the desktop build: named events as JSON lines in the data folder.</summary>
public sealed class AnalyticsService
{
    private readonly EventLog log;
    private readonly List<string> sent = new();

    public AnalyticsService(DataFolder folder) => log = new EventLog(folder, "analytics.log");

    public bool IsCollectionEnabled { get; private set; }

    /// <summary>Names of the events logged during this run, in order.</summary>
    public IReadOnlyList<string> Sent => sent;

    /// <summary>Checks what the service needs; the answer comes through the callback.</summary>
    public void CheckDependencies(Action<bool> answer) => answer(true);

    public void EnableCollection() => IsCollectionEnabled = true;

    public void LogEvent(string name)
    {
        sent.Add(name);
        if (IsCollectionEnabled) log.Write(w => w.WriteString("event", name));
    }

    public void LogEvent(string name, string parameter, double value)
    {
        sent.Add(name);
        if (IsCollectionEnabled)
            log.Write(w =>
            {
                w.WriteString("event", name);
                w.WriteNumber(parameter, value);
            });
    }
}
