using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A desktop has no app store: each request and launch is written as a line of the data folder's
/// review log and nothing is shown. Given an error code, every request ends with that error.
/// </summary>
public sealed class DesktopReviewService : ReviewService
{
    public const string LogFile = "review.log";

    private readonly EventLog log;
    private readonly string? errorCode;

    public DesktopReviewService(DataFolder folder, string? errorCode = null)
    {
        log = new EventLog(folder, LogFile);
        this.errorCode = errorCode;
    }

    public override ReviewManager CreateManager() => new Manager(this);

    private sealed class Manager : ReviewManager
    {
        private readonly DesktopReviewService service;

        public Manager(DesktopReviewService service) => this.service = service;

        public override ServiceOperation<ReviewInfo> RequestReviewFlow()
        {
            var op = new ServiceOperation<ReviewInfo>();
            string? error = service.errorCode;
            service.log.Write(w =>
            {
                w.WriteString("event", "request");
                if (error != null) w.WriteString("error", error);
            });
            if (error != null) op.Finish(error);
            else op.Succeed(new ReviewInfo("desktop"));
            return op;
        }

        public override ServiceOperation LaunchReviewFlow(ReviewInfo info)
        {
            service.log.Write(w => w.WriteString("event", "launch"));
            var op = new ServiceOperation();
            op.Finish();
            return op;
        }
    }
}
