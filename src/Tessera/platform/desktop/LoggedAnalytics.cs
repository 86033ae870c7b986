/*
 * Turns a named event and its parameters into one line of analytics.log through EventLog, but only
 * after EnableCollection; earlier events are dropped, not queued.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>The analytics service of the desktop: named events as JSON lines in the data folder.</summary>
public sealed class LoggedAnalytics : AnalyticsReceiver
{
    private readonly EventLog log;

    public LoggedAnalytics(DataFolder folder) => log = new EventLog(folder, "analytics.log");

    public bool IsCollectionEnabled { get; private set; }

    public override void CheckDependencies(Action<bool> answer) => answer(true);

    public override void EnableCollection() => IsCollectionEnabled = true;

    public override void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!IsCollectionEnabled) return;
        log.Write(w =>
        {
            w.WriteString("event", name);
            foreach (var p in parameters)
            {
                // Any non-null Text wins, even an empty one. Otherwise Number is written; NaN or
                // infinity makes the writer throw, and EventLog.Write then drops the whole line.
                if (p.Text != null) w.WriteString(p.Name, p.Text);
                else w.WriteNumber(p.Name, p.Number);
            }
        });
    }
}
