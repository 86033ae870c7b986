using Tessera.Engine;

namespace Tessera;

/// <summary>The analytics receiver of the desktop build: named events as JSON lines in the data folder.</summary>
public sealed class AnalyticsService
{
    private readonly EventLog log;

    public AnalyticsService(DataFolder folder) => log = new EventLog(folder, "analytics.log");

    public bool IsCollectionEnabled { get; private set; }

    /// <summary>Checks what the service needs; the answer comes through the callback.</summary>
    public void CheckDependencies(Action<bool> answer) => answer(true);

    public void EnableCollection() => IsCollectionEnabled = true;

    public void LogEvent(string name)
    {
        if (IsCollectionEnabled) log.Write(w => w.WriteString("event", name));
    }
}
