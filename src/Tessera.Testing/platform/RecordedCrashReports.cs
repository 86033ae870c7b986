using Tessera.Engine;

namespace Tessera;

/// <summary>Non-fatal crash reports for tests, kept in order.</summary>
public sealed class RecordedCrashReports : CrashReportReceiver
{
    public List<Exception> Reports { get; } = new();

    public override void ReportNonFatal(Exception exception) => Reports.Add(exception);
}
