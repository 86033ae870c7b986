using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Starts the game at launch, starts the ads and report services once, keeps one rewarded video
/// loading, loaded or showing, retries failed loads every 3 s, and shows a video on request. The
/// ads service's callbacks may come on any thread: each only hands its work to the main thread.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The rewarded ad unit: a fixed prefix, a 16-digit publisher number, a slash and a 10-digit unit number.</summary>
    public const string REWARDED_AD_UNIT_ID = "tessera-ad-7401938265017342/5820193746";
    public const float RETRY_DELAY = 3f;

    public GamePlay gamePlay = null!;
    public AttributionSettings settings = AttributionSettings.Default;

    public bool isInitAd;
    public RewardedVideo? rewardedAd;
    public Action? rewardedCompleteAct;

    private AdReports reports = null!;
    private Action onLoaded = null!, onClosed = null!, requestFirst = null!;
    private Action<string> onFailedToLoad = null!, onFailedToShow = null!;
    private Action<AdValue> onPaid = null!;
    private Action handleLoaded = null!, handleFailedToLoad = null!, handleClosed = null!, retryLoad = null!;

    protected override void OnCreate()
    {
        reports = new AdReports(World.Platform, settings);
        var main = World.MainThread;
        handleLoaded = HandleAdLoaded;
        handleFailedToLoad = HandleRewardedAdFailedToLoad;
        handleClosed = HandleRewardedAdClosed;
        retryLoad = RetryLoad;
        requestFirst = () => RequestRewarded("");
        onLoaded = () => main.Post(handleLoaded);
        onFailedToLoad = _ => main.Post(handleFailedToLoad);
        onFailedToShow = _ => main.Post(handleClosed);
        onClosed = () => main.Post(handleClosed);
        onPaid = value => main.Post(() => HandleAdPaidEvent(value));
        if (GameData.instance != null) GameData.instance.adManager = this;
    }

    protected override void OnStart()
    {
        StartGame();
        if (!isInitAd) InitAd();
    }

    public void StartGame() => gamePlay.Init();

    private void InitAd()
    {
        isInitAd = true;
        var ads = World.Platform.Ads;
        // Consent of the mediated networks, told before the service starts; nothing is asked of the player.
        ads.SetConsent("network1", "userConsent", "true");
        ads.SetConsent("network1", "ageRestrictedUser", "false");
        ads.SetConsent("network2", "ccpaStatus", "optIn");
        ads.SetConsent("network2", "consentStatus", "optIn");
        ads.SetConsent("network2", "consentMessageVersion", "1.0.0");
        ads.SetConsent("network3", "gdpr.consent", "true");
        ads.SetConsent("network4", "consent", "true");
        var main = World.MainThread;
        ads.Initialise(() => main.Post(requestFirst));
        reports.StartUp(Helper.PD.openCnt);
    }

    public void RequestRewarded(string adid)
    {
        var old = rewardedAd;
        if (old != null)
        {
            // The paid handler stays: a late paid event of an earlier video is still reported.
            old.FailedToLoad -= onFailedToLoad;
            old.FailedToShow -= onFailedToShow;
            old.Loaded -= onLoaded;
            old.Closed -= onClosed;
        }
        var video = World.Platform.Ads.CreateRewarded(string.IsNullOrEmpty(adid) ? REWARDED_AD_UNIT_ID : adid);
        rewardedAd = video;
        video.FailedToLoad += onFailedToLoad;
        video.FailedToShow += onFailedToShow;
        video.Closed += onClosed;
        video.Loaded += onLoaded;
        video.Paid += onPaid;
        video.Load();
    }

    public bool IsRewardedReady() => rewardedAd != null && rewardedAd.IsLoaded;

    public void ShowRewarded(Action sucAct, Action? noLoadAct)
    {
        if (rewardedAd == null || !rewardedAd.IsLoaded)
        {
            noLoadAct?.Invoke();
            return;
        }
        rewardedCompleteAct = sucAct;
        rewardedAd.Show();
        SendAdShowEvent();
    }

    public void SendAdShowEvent() => reports.SendAdShowEvent();

    public void HandleAdLoaded() => gamePlay.OnRewardedLoaded();

    public void HandleRewardedAdFailedToLoad()
    {
        Helper.Log("HandleRewardedAdFailedToLoad");
        Helper.DW(RETRY_DELAY, retryLoad, "RequestRewarded2", this);
    }

    private void RetryLoad()
    {
        if (!World.Platform.IsNetworkReachable) HandleRewardedAdFailedToLoad();
        else rewardedAd?.Load();
    }

    /// <summary>The video ended, watched, skipped or failed to show: the reward step runs and the next video loads.</summary>
    public void HandleRewardedAdClosed()
    {
        var act = rewardedCompleteAct;
        rewardedCompleteAct = null;
        try
        {
            act?.Invoke();
        }
        finally
        {
            RequestRewarded("");
        }
    }

    public void HandleRewardedAdFailedToShow() => HandleRewardedAdClosed();

    public void HandleAdPaidEvent(AdValue value) => reports.ReportPaid(value);
}
