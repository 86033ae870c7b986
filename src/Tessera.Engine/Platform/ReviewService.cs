namespace Tessera.Engine;

/// <summary>The app store's in-app review service.</summary>
public abstract class ReviewService
{
    public abstract ReviewManager CreateManager();
}
