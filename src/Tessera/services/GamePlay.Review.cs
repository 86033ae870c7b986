namespace Tessera;

// The store's rating dialog, asked for at a few ended games.
public sealed partial class GamePlay
{
    /// <summary>The review flow started last, if any; it runs by itself and nothing stops it.</summary>
    public ReviewFlow? reviewFlow;

    public void RequestAndroidReview()
    {
        reviewFlow = new ReviewFlow(this);
        reviewFlow.Start(World.Platform.Review);
    }
}
