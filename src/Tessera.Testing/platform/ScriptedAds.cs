using Tessera.Engine;

namespace Tessera;

/// <summary>
/// An ads service for tests, stepped once per frame by the headless game: videos load after a set
/// number of frames, or fail, and a shown video stays open until the test closes it. With
/// <see cref="CallbacksOnWorker"/> every callback comes from another thread, as a real service's do.
/// </summary>
public sealed class ScriptedAds : AdsService
{
    private readonly List<ScriptedVideo> videos = new();
    private Action? pendingInit;

    /// <summary>Frames from a load request to the loaded (or failed) answer.</summary>
    public int LoadFrames { get; set; } = 30;

    public bool FailLoads { get; set; }
    public bool FailShows { get; set; }

    /// <summary>When false, the service's start-up never completes (until <see cref="CompleteInitialise"/>).</summary>
    public bool InitialiseCompletes { get; set; } = true;

    public bool CallbacksOnWorker { get; set; }

    public List<(string Network, string Setting, string Value)> ConsentSettings { get; } = new();
    public bool InitialiseRequested { get; private set; }
    public IReadOnlyList<ScriptedVideo> Videos => videos;
    public ScriptedVideo? Current => videos.Count > 0 ? videos[^1] : null;
    public int LoadRequests { get; internal set; }
    public int Shows { get; internal set; }

    public override ScriptedConsent Consent { get; } = new();

    public override void SetConsent(string network, string setting, string value) => ConsentSettings.Add((network, setting, value));

    public override void Initialise(Action onComplete)
    {
        InitialiseRequested = true;
        if (InitialiseCompletes) Raise(onComplete);
        else pendingInit = onComplete;
    }

    public void CompleteInitialise()
    {
        var done = pendingInit;
        pendingInit = null;
        if (done != null) Raise(done);
    }

    public override RewardedVideo CreateRewarded(string adUnitId)
    {
        var video = new ScriptedVideo(this) { AdUnitId = adUnitId };
        videos.Add(video);
        return video;
    }

    /// <summary>One frame of the service's own time.</summary>
    public void Tick()
    {
        for (int i = 0; i < videos.Count; i++) videos[i].Tick();
    }

    internal void Raise(Action callback)
    {
        if (!CallbacksOnWorker)
        {
            callback();
            return;
        }
        var worker = new Thread(() => callback());
        worker.Start();
        worker.Join();
    }
}
