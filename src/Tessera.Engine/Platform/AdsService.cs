namespace Tessera.Engine;

/// <summary>
/// The mobile ads service: consent settings of the networks it mediates, start-up, rewarded
/// videos and the consent facility. Its callbacks may arrive on any thread. This base is a
/// machine without the service: it never finishes starting and its videos never load.
/// </summary>
public class AdsService
{
    /// <summary>Tells a mediated network one consent setting, before the service starts.</summary>
    public virtual void SetConsent(string network, string setting, string value) { }

    /// <summary>Starts the service; <paramref name="onComplete"/> is called once it has, on any thread.</summary>
    public virtual void Initialise(Action onComplete) { }

    /// <summary>A new rewarded video for an ad unit, not yet loading.</summary>
    public virtual RewardedVideo CreateRewarded(string adUnitId) => new();

    public virtual ConsentFacility Consent { get; } = new();
}
