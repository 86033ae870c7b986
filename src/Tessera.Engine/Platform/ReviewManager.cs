namespace Tessera.Engine;

/// <summary>One conversation with the app store's in-app review service.</summary>
public abstract class ReviewManager
{
    /// <summary>Asks the store whether it will show its rating dialog; ends with review information or an error code.</summary>
    public abstract ServiceOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Shows the store's dialog (or not, as the store decides); its result says nothing about the player's choice.</summary>
    public abstract ServiceOperation LaunchReviewFlow(ReviewInfo info);
}
