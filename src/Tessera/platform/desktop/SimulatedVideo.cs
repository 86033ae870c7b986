using Tessera.Engine;

namespace Tessera;

/// <summary>One "video" of <see cref="SimulatedAds"/>.</summary>
public sealed class SimulatedVideo : RewardedVideo
{
    private readonly SimulatedAds ads;
    private volatile bool loaded;
    private int finished;

    internal SimulatedVideo(SimulatedAds ads) => this.ads = ads;

    public override bool IsLoaded => loaded;

    /// <summary>In instant mode the card closes by itself this soon; otherwise never.</summary>
    public float AutoCloseAfter => ads.Mode == AdsMode.Instant ? 0.5f : -1f;

    public override void Load()
    {
        int delay = ads.LoadDelayMs;
        BackgroundWork.Start(() =>
        {
            if (delay > 0) Thread.Sleep(delay);
            if (ads.Mode is AdsMode.Fail or AdsMode.Offline) RaiseFailedToLoad("no fill");
            else
            {
                loaded = true;
                RaiseLoaded();
            }
        }, "video load");
    }

    public override void Show()
    {
        if (!loaded) return;
        loaded = false;
        if (ads.Mode == AdsMode.NoShow)
        {
            BackgroundWork.Start(() => RaiseFailedToShow("the video could not be shown"), "video show");
            return;
        }
        if (ads.Presenter != null) ads.Presenter(this);
        else Finish();
    }

    /// <summary>The card was closed, watched or not: the video pays and closes, once, from a worker thread.</summary>
    public void Finish()
    {
        if (Interlocked.Exchange(ref finished, 1) != 0) return;
        long micros = 2000 + Random.Shared.Next(0, 7000);
        BackgroundWork.Start(() =>
        {
            RaisePaid(new AdValue(micros, "USD"));
            RaiseClosed();
        }, "video close");
    }
}
