/*
 * Writes an exception's type, message and stack as one line of crashes.log, where EventLog.Write
 * swallows exceptions raised while logging.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>Non-fatal error reports as JSON lines in the data folder.</summary>
public sealed class LoggedCrashReports : CrashReportReceiver
{
    private readonly EventLog log;

    public LoggedCrashReports(DataFolder folder) => log = new EventLog(folder, "crashes.log");

    public override void ReportNonFatal(Exception exception)
    {
        log.Write(w =>
        {
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            // StackTrace is null on an exception that was never thrown.
            w.WriteString("stack", exception.StackTrace ?? "");
        });
    }
}
