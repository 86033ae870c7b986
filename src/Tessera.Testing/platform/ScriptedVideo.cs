/*
 * Plays a rewarded video as a countdown: Load arms it, ScriptedAds.Tick runs it down to a loaded
 * or failed answer, Show uses up the load and Close ends the showing. Callbacks go through
 * ScriptedAds.Raise, which picks the thread.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>A rewarded video of <see cref="ScriptedAds"/>.</summary>
public sealed class ScriptedVideo : RewardedVideo
{
    private readonly ScriptedAds ads;
    /// <summary>
    /// Negative means no answer is pending.
    /// </summary>
    private int framesToAnswer = -1;
    private bool loaded;

    internal ScriptedVideo(ScriptedAds ads) => this.ads = ads;

    public int LoadRequests { get; private set; }
    public bool IsShowing { get; private set; }

    public override bool IsLoaded => loaded;

    public override void Load()
    {
        LoadRequests++;
        ads.LoadRequests++;
        framesToAnswer = Math.Max(0, ads.LoadFrames);
    }

    internal void Tick()
    {
        if (framesToAnswer < 0) return;
        // With LoadFrames at 30, ticks 1 to 30 return here and the 31st answers; at 0, the first
        // does.
        if (framesToAnswer-- > 0) return;
        framesToAnswer = -1;
        if (ads.FailLoads)
        {
            ads.Raise(() => RaiseFailedToLoad("no fill"));
            return;
        }
        loaded = true;
        ads.Raise(RaiseLoaded);
    }

    public override void Show()
    {
        if (!loaded) return;
        // Spent even when the show fails, so another Load must finish before the next Show.
        loaded = false;
        ads.Shows++;
        if (ads.FailShows)
        {
            ads.Raise(() => RaiseFailedToShow("cannot show"));
            return;
        }
        IsShowing = true;
    }

    /// <summary>The player closes the video (watched or not).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        ads.Raise(RaiseClosed);
    }

    public void Pay(long micros, string currency = "USD") => ads.Raise(() => RaisePaid(new AdValue(micros, currency)));
}
