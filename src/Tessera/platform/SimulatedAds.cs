using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The desktop's ads provider: a stand-in that loads "videos" after a short delay and shows them
/// as a card in the window. Its callbacks come from worker threads, as a real service's do.
/// Nothing leaves the machine, so loads fail only in the fail and offline modes, whatever the
/// machine's own network. Consent: the base facility answers "not required".
/// </summary>
public sealed class SimulatedAds : AdsService
{
    public SimulatedAds(AdsMode mode) => Mode = mode;

    public AdsMode Mode { get; }

    /// <summary>Shows a video on the main thread; set by the scene. Without one a video ends at once.</summary>
    public Action<SimulatedVideo>? Presenter { get; set; }

    public int LoadDelayMs => Mode == AdsMode.Instant ? 0 : 1500;

    public List<(string Network, string Setting, string Value)> ConsentSettings { get; } = new();

    public override void SetConsent(string network, string setting, string value)
    {
        lock (ConsentSettings) ConsentSettings.Add((network, setting, value));
    }

    public override void Initialise(Action onComplete) => BackgroundWork.Start(onComplete, "ads start");

    public override RewardedVideo CreateRewarded(string adUnitId) => new SimulatedVideo(this) { AdUnitId = adUnitId };
}
