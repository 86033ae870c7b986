/*
 * Stands in for a store by handing out managers whose operations have already failed, so callers
 * polling IsDone take their ordinary error path.
 */
namespace Tessera.Engine;

/// <summary>No store to ask: every request ends at once with the error "unavailable".</summary>
public sealed class UnavailableReviewService : ReviewService
{
    public const string ErrorCode = "unavailable";

    public override ReviewManager CreateManager() => new Manager();

    private sealed class Manager : ReviewManager
    {
        public override ServiceOperation<ReviewInfo> RequestReviewFlow()
        {
            var op = new ServiceOperation<ReviewInfo>();
            // Finished before it is returned, so IsDone is true at the first look and Result stays
            // null.
            op.Finish(ErrorCode);
            return op;
        }

        public override ServiceOperation LaunchReviewFlow(ReviewInfo info)
        {
            var op = new ServiceOperation();
            op.Finish(ErrorCode);
            return op;
        }
    }
}
