namespace Tessera.Engine;

/// <summary>The crash-reporting service. This base drops the reports.</summary>
public class CrashReportReceiver
{
    public virtual void ReportNonFatal(Exception exception) { }
}
