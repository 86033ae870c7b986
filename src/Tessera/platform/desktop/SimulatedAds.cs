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
    public const int NormalLoadDelayMs = 1500;

    /// <param name="loadDelayMs">How long a load takes; by default none in instant mode and 1.5 s otherwise.</param>
    public SimulatedAds(AdsMode mode, int? loadDelayMs = null)
    {
        Mode = mode;
        LoadDelayMs = Math.Max(0, loadDelayMs ?? (mode == AdsMode.Instant ? 0 : NormalLoadDelayMs));
    }

    public AdsMode Mode { get; }

    /// <summary>Shows a video on the main thread; set by the scene. Without one a video ends at once.</summary>
    public Action<SimulatedVideo>? Presenter { get; set; }

    public int LoadDelayMs { get; }

    public List<(string Network, string Setting, string Value)> ConsentSettings { get; } = new();

    public override void SetConsent(string network, string setting, string value)
    {
        lock (ConsentSettings) ConsentSettings.Add((network, setting, value));
    }

    public override void Initialise(Action onComplete) => BackgroundWork.Start(onComplete, "ads start");

    public override RewardedVideo CreateRewarded(string adUnitId) => new SimulatedVideo(this) { AdUnitId = adUnitId };
}
