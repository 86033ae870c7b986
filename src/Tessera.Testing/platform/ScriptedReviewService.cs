using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A review service for tests: counts what the game asks, answers requests with an error when
/// told to, and can leave operations open until the test ends them.
/// </summary>
public sealed class ScriptedReviewService : ReviewService
{
    private readonly List<ServiceOperation<ReviewInfo>> requests = new();
    private readonly List<ServiceOperation> launches = new();

    /// <summary>When set, every request ends with this error code.</summary>
    public string? RequestError { get; set; }

    /// <summary>When true, operations stay open until <see cref="FinishAll"/>.</summary>
    public bool HoldOperations { get; set; }

    public int ManagersMade { get; private set; }
    public IReadOnlyList<ServiceOperation<ReviewInfo>> Requests => requests;
    public IReadOnlyList<ServiceOperation> Launches => launches;

    public override ReviewManager CreateManager()
    {
        ManagersMade++;
        return new Manager(this);
    }

    /// <summary>Ends every open operation as it would have ended at once.</summary>
    public void FinishAll()
    {
        foreach (var r in requests) Answer(r);
        foreach (var l in launches) l.Finish();
    }

    private void Answer(ServiceOperation<ReviewInfo> request)
    {
        if (RequestError != null) request.Finish(RequestError);
        else request.Succeed(new ReviewInfo("scripted"));
    }

    private sealed class Manager : ReviewManager
    {
        private readonly ScriptedReviewService service;

        public Manager(ScriptedReviewService service) => this.service = service;

        public override ServiceOperation<ReviewInfo> RequestReviewFlow()
        {
            var op = new ServiceOperation<ReviewInfo>();
            service.requests.Add(op);
            if (!service.HoldOperations) service.Answer(op);
            return op;
        }

        public override ServiceOperation LaunchReviewFlow(ReviewInfo info)
        {
            var op = new ServiceOperation();
            service.launches.Add(op);
            if (!service.HoldOperations) op.Finish();
            return op;
        }
    }
}
