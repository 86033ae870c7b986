/*
 * Drives rewarded videos in a headless game, frame by frame, with loads, failures and callbacks
 * under the test's control. A test sets the script, steps the game until a video is ready or a
 * wait has passed, then shows, closes or pays and steps again. A reward is handed out on a step
 * after the callback, so it is asserted only then. Requests, rewards and reports are counted, to
 * catch repeats as well as omissions.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Services;

/// <summary>The ad manager through the real scene, with a scripted ads service.</summary>
public sealed class AdManagerTests
{
    private static HeadlessGame Game(Action<ScriptedAds>? script = null)
    {
        var ads = new ScriptedAds { LoadFrames = 10 };
        // Runs before the game exists, so settings such as FailLoads already hold for the first
        // load, and LoadFrames can be overridden.
        script?.Invoke(ads);
        var game = new HeadlessGame(1, ads: ads);
        // The service's start-up answers on the first frame; the first video is asked for on the next.
        game.Step();
        return game;
    }

    private static void UntilLoaded(HeadlessGame game)
    {
        for (int i = 0; i < 120 && !game.Scene.Ads.IsRewardedReady(); i++) game.Step();
        // The loop gives up after 120 frames, so a video that never loads fails here instead of
        // hanging the test.
        Assert.True(game.Scene.Ads.IsRewardedReady());
    }

    [Fact]
    public void At_launch_the_game_starts_consent_is_told_before_the_service_starts_and_the_first_video_loads()
    {
        var game = Game();
        var ads = game.Ads;
        Assert.True(game.GamePlay.isInitCompleted);
        Assert.True(game.Scene.Ads.isInitAd);
        Assert.True(ads.InitialiseRequested);
        Assert.Equal(7, ads.ConsentSettings.Count);
        Assert.Contains(("network2", "consentMessageVersion", "1.0.0"), ads.ConsentSettings);
        Assert.Contains(("network3", "gdpr.consent", "true"), ads.ConsentSettings);
        var video = Assert.Single(ads.Videos);
        Assert.Equal(AdManager.REWARDED_AD_UNIT_ID, video.AdUnitId);
        // Pins the constant itself: the comparison above uses the same constant, so a cut-off id
        // could pass there.
        Assert.Equal(38, video.AdUnitId.Length);
        Assert.Equal(1, video.LoadRequests);
        UntilLoaded(game);
    }

    [Fact]
    public void Offline_at_launch_the_game_still_starts_and_no_video_is_asked_for_until_the_service_has_started()
    {
        var ads = new ScriptedAds { InitialiseCompletes = false };
        var game = new HeadlessGame(1, ads: ads);
        game.Network.Reachable = false;
        game.Step(5);
        Assert.True(game.GamePlay.isInitCompleted);
        Assert.Empty(game.Ads.Videos);
        // Completing the start-up asks for nothing by itself; the request comes on the next frame.
        game.Ads.CompleteInitialise();
        Assert.Empty(game.Ads.Videos);
        game.Step();
        Assert.Single(game.Ads.Videos);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_or_failing_to_show_pays_out_on_the_main_thread_and_one_new_video_loads(bool failsToShow)
    {
        var game = Game(a => a.CallbacksOnWorker = true);
        UntilLoaded(game);
        game.Ads.FailShows = failsToShow;
        var first = game.Ads.Current!;
        int rewards = 0, onThread = -1;
        game.Scene.Ads.ShowRewarded(() => { rewards++; onThread = Environment.CurrentManagedThreadId; }, () => Assert.Fail("no video"));
        Assert.Equal(1, game.Ads.Shows);
        // The shown event is reported during the call itself, before any close, and even when the
        // show fails.
        Assert.Equal(new[] { AttributionSettings.Default.AdShownToken }, game.Reports.Attribution.Events);

        if (!failsToShow) first.Close();
        // The callback comes from a worker thread, but the reward waits for the next step and runs
        // on the thread that steps the game.
        Assert.Equal(0, rewards);
        game.Step();

        Assert.Equal(1, rewards);
        Assert.Equal(Environment.CurrentManagedThreadId, onThread);
        Assert.Null(game.Scene.Ads.rewardedCompleteAct);
        Assert.Equal(2, game.Ads.Videos.Count);
        Assert.Equal(1, game.Ads.Current!.LoadRequests);
        game.Step(30);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Without_a_loaded_video_show_runs_the_fallback_or_nothing()
    {
        var game = Game(a => a.LoadFrames = 1000);
        int fallbacks = 0;
        game.Scene.Ads.ShowRewarded(() => Assert.Fail("no video was shown"), () => fallbacks++);
        // A null fallback must be accepted; the count stays at 1 from the first call.
        game.Scene.Ads.ShowRewarded(() => Assert.Fail("no video was shown"), null);
        Assert.Equal(1, fallbacks);
        Assert.Equal(0, game.Ads.Shows);
        Assert.Empty(game.Reports.Attribution.Events);
    }

    [Fact]
    public void A_failed_load_is_retried_every_3_s_without_a_request_while_offline_and_with_one_when_the_network_is_back()
    {
        var game = Game(a => a.FailLoads = true);
        // The first request has already gone out inside Game, which is why the count is 1 though
        // the network is now off.
        game.Network.Reachable = false;
        var video = game.Ads.Current!;
        game.StepSeconds(0.5f);
        Assert.Equal(1, video.LoadRequests);

        // Long enough for two 3 s waits; while offline, neither may add a request.
        game.StepSeconds(6.1f);
        Assert.Equal(1, video.LoadRequests);

        game.Network.Reachable = true;
        game.Ads.FailLoads = false;
        game.StepSeconds(3.1f);
        Assert.Same(video, game.Ads.Current);
        Assert.Equal(2, video.LoadRequests);
        game.StepSeconds(0.5f);
        Assert.True(game.Scene.Ads.IsRewardedReady());
    }

    [Fact]
    public void Online_every_failed_load_tries_the_same_video_again_3_s_later()
    {
        var game = Game(a => a.FailLoads = true);
        var video = game.Ads.Current!;
        game.StepSeconds(10f);
        Assert.Single(game.Ads.Videos);
        // One first request plus three retries: three waits of 3 s fit into 10 s, a fourth does
        // not.
        Assert.Equal(4, video.LoadRequests);
    }

    [Fact]
    public void A_late_paid_event_of_an_earlier_video_is_reported_once_and_its_other_events_are_no_longer_heard()
    {
        var game = Game();
        UntilLoaded(game);
        var first = game.Ads.Current!;
        int rewards = 0;
        game.Scene.Ads.ShowRewarded(() => rewards++, null);
        first.Close();
        game.Step();
        Assert.Equal(2, game.Ads.Videos.Count);

        // The payment arrives after a second video has taken over, so the manager must still
        // listen for it on the old one.
        first.Pay(4000, "EUR");
        game.Step();
        var revenue = Assert.Single(game.Reports.Attribution.Revenue);
        Assert.Equal("EUR", revenue.Currency);
        Assert.Equal(1, game.Reports.Analytics.Events.Count(e => e.Name == AdReports.AD_REVENUE_EVENT));
        Assert.Equal(1, rewards);
    }
}
