using Tessera.Engine;

namespace Tessera;

/// <summary>
/// One store review request: ask the store for a review flow, launch it if the store agreed, and
/// end. It waits on the play controller for each answer and never shows or reports anything.
/// </summary>
public sealed class ReviewFlow
{
    public ReviewManager _reviewManager = null!;
    public ServiceOperation<ReviewInfo>? requestFlowOperation;
    public ServiceOperation? launchFlowOperation;
    public ReviewFlowState state = ReviewFlowState.Requesting;

    private readonly Behaviour runner;

    public ReviewFlow(Behaviour runner) => this.runner = runner;

    public void Start(ReviewService service)
    {
        _reviewManager = service.CreateManager();
        var request = _reviewManager.RequestReviewFlow();
        requestFlowOperation = request;
        runner.World.Routines.WaitUntil(runner, () => request.IsDone, AfterRequest);
    }

    private void AfterRequest()
    {
        var info = requestFlowOperation!.Result;
        if (requestFlowOperation.Error != null || info == null)
        {
            state = ReviewFlowState.Done;
            return;
        }
        state = ReviewFlowState.Launching;
        var launch = _reviewManager.LaunchReviewFlow(info);
        launchFlowOperation = launch;
        runner.World.Routines.WaitUntil(runner, () => launch.IsDone, () => state = ReviewFlowState.Done);
    }
}
