using Tessera.Engine;

namespace Tessera;

/// <summary>Non-fatal error reports as JSON lines in the data folder.</summary>
public sealed class CrashReporter
{
    private readonly EventLog log;

    public CrashReporter(DataFolder folder) => log = new EventLog(folder, "crashes.log");

    public void ReportNonFatal(Exception e)
    {
        log.Write(w =>
        {
            w.WriteString("type", e.GetType().FullName);
            w.WriteString("message", e.Message);
            w.WriteString("stack", e.StackTrace ?? "");
        });
    }
}
