/*
 * Exercises the simulated video provider in its different modes: loading, showing, paying and
 * closing, and the consent answer. The provider raises its events on other threads, so a Probe
 * queues them and the test thread takes them one by one in order. A Probe must be attached before
 * Load, or an early callback would be missed.
 */
using System.Collections.Concurrent;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Platforms;

/// <summary>The desktop's simulated video provider: its states, and callbacks from worker threads.</summary>
public sealed class SimulatedAdsTests
{
    /// <summary>
    /// An upper limit for a callback to arrive, not a fixed pause: a waiting test goes on as soon
    /// as the event is there.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    private sealed class Probe
    {
        /// <summary>
        /// Filled from the provider's threads and emptied by the test's, hence a collection that
        /// blocks and is thread-safe. The thread id is recorded where the callback runs.
        /// </summary>
        public readonly BlockingCollection<(string Event, int Thread)> Events = new();

        public Probe(RewardedVideo video)
        {
            video.Loaded += () => Add("loaded");
            video.FailedToLoad += _ => Add("failedToLoad");
            video.FailedToShow += _ => Add("failedToShow");
            video.Closed += () => Add("closed");
            // Folds the check of the payment into the event name, so a zero amount or a malformed
            // currency code shows up as a wrong name.
            video.Paid += v => Add(v.ValueMicros > 0 && v.CurrencyCode.Length == 3 ? "paid" : "bad paid");
        }

        private void Add(string e) => Events.Add((e, Environment.CurrentManagedThreadId));

        /// <summary>
        /// Takes the oldest event not yet read and fails if it was raised on the calling thread.
        /// </summary>
        public string Next()
        {
            Assert.True(Events.TryTake(out var e, Wait), "no callback came");
            Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread);
            return e.Event;
        }
    }

    [Fact]
    public void An_instant_video_loads_shows_and_pays_then_closes_once_from_worker_threads()
    {
        var ads = new SimulatedAds(AdsMode.Instant);
        SimulatedVideo? presented = null;
        ads.Presenter = v => presented = v;
        var video = (SimulatedVideo)ads.CreateRewarded("unit");
        var probe = new Probe(video);
        video.Load();
        Assert.Equal("loaded", probe.Next());
        Assert.True(video.IsLoaded);

        video.Show();
        Assert.Same(video, presented);
        // Showing uses up the load.
        Assert.False(video.IsLoaded);
        Assert.Equal(0.5f, video.AutoCloseAfter);
        video.Finish();
        // The second call must add nothing: one "paid" and one "closed" are read, and the queue
        // then has to stay empty for 200 ms.
        video.Finish();
        Assert.Equal("paid", probe.Next());
        Assert.Equal("closed", probe.Next());
        Assert.False(probe.Events.TryTake(out _, TimeSpan.FromMilliseconds(200)));
    }

    [Theory]
    [InlineData(AdsMode.Fail)]
    [InlineData(AdsMode.Offline)]
    public void Loads_fail_in_fail_and_offline_modes(AdsMode mode)
    {
        var ads = new SimulatedAds(mode);
        var video = ads.CreateRewarded("unit");
        var probe = new Probe(video);
        video.Load();
        Assert.Equal("failedToLoad", probe.Next());
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void In_noshow_mode_a_loaded_video_fails_to_show_and_shows_no_card()
    {
        // The presenter itself fails the test, so a card cannot go unnoticed.
        var ads = new SimulatedAds(AdsMode.NoShow, loadDelayMs: 20) { Presenter = _ => Assert.Fail("a card was shown") };
        var video = ads.CreateRewarded("unit");
        var probe = new Probe(video);
        video.Load();
        Assert.Equal("loaded", probe.Next());
        video.Show();
        Assert.Equal("failedToShow", probe.Next());
    }

    /// <summary>
    /// A given delay wins over the mode's own, and a negative one is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Normal, null, 1500)]
    [InlineData(AdsMode.NoShow, null, 1500)]
    [InlineData(AdsMode.Instant, null, 0)]
    [InlineData(AdsMode.Normal, 30, 30)]
    [InlineData(AdsMode.Normal, -5, 0)]
    public void A_load_takes_the_given_delay_or_the_mode_s_own(AdsMode mode, int? given, int expected) =>
        Assert.Equal(expected, new SimulatedAds(mode, given).LoadDelayMs);

    [Fact]
    public void A_load_waits_for_its_delay_before_it_answers()
    {
        var video = new SimulatedAds(AdsMode.Normal, loadDelayMs: 150).CreateRewarded("unit");
        var probe = new Probe(video);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        video.Load();
        Assert.Equal("loaded", probe.Next());
        // Ten milliseconds of slack under the 150 asked for allow for timer inaccuracy.
        Assert.True(clock.ElapsedMilliseconds >= 140, clock.ElapsedMilliseconds + " ms");
    }

    [Fact]
    public void The_provider_answers_that_consent_is_not_required_and_has_no_form()
    {
        var ads = new SimulatedAds(AdsMode.Normal);
        // Starts as a text so that the null check proves the callback ran, and ran before the
        // request returned.
        string? error = "none yet";
        ads.Consent.RequestInfoUpdate(new ConsentRequest("EEA", []), e => error = e);
        Assert.Null(error);
        Assert.False(ads.Consent.IsFormAvailable);
        Assert.Equal(ConsentFacility.StatusNotRequired, ads.Consent.Status);
    }
}
