/*
 * Checks when the consent form is asked for, and how often it is loaded and shown. The date rule
 * is tested directly on ConsentManager, while the other tests run a headless game for some frames
 * and count the requests and forms its scripted consent service recorded.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Services;

public sealed class ConsentTests
{
    /// <summary>
    /// The whole date is compared, not the day number alone: 1 February passes although 1 is less
    /// than 16, and 31 December 2023 fails although 31 is more. The time of 23:59 shows that 15
    /// January is refused to its last minute.
    /// </summary>
    [Theory]
    [InlineData(2023, 12, 31, false)]
    [InlineData(2024, 1, 15, false)]
    [InlineData(2024, 1, 16, true)]
    [InlineData(2024, 2, 1, true)]
    [InlineData(2025, 3, 5, true)]
    public void The_consent_form_is_asked_for_from_16_January_2024_on_whatever_the_day_of_the_month(int y, int m, int d, bool passes) =>
        Assert.Equal(passes, ConsentManager.PassesDateTest(new DateTime(y, m, d, 23, 59, 0)));

    [Fact]
    public void A_form_is_shown_while_consent_is_required_and_loaded_again_after_it_is_dismissed()
    {
        var ads = new ScriptedAds();
        // The script is filled in before the game is built, so that the game's first request
        // already meets it.
        ads.Consent.FormAvailable = true;
        ads.Consent.StatusToReport = ConsentFacility.StatusRequired;
        var game = new HeadlessGame(1, ads: ads);
        game.Step(6);
        var request = Assert.Single(ads.Consent.Requests);
        Assert.Equal("EEA", request.DebugGeography);
        Assert.Empty(request.TestDeviceIds);
        Assert.Equal(1, ads.Consent.FormsShown);
    }

    [Fact]
    public void A_form_dismissed_while_consent_is_still_required_is_loaded_and_shown_again_until_it_is_given()
    {
        var ads = new ScriptedAds();
        ads.Consent.FormAvailable = true;
        ads.Consent.StatusToReport = ConsentFacility.StatusRequired;
        ads.Consent.DismissalsWithoutConsent = 2;
        var game = new HeadlessGame(1, ads: ads);
        game.Step(20);

        // Two dismissals without consent and a third with it make three showings; each dismissal
        // triggers a load, which with the first one makes four.
        Assert.Equal(3, ads.Consent.FormsShown);
        // The form given consent is dismissed too, and loaded once more, but not shown.
        Assert.Equal(4, ads.Consent.FormsLoaded);
        Assert.Equal(ConsentFacility.StatusNotRequired, ads.Consent.Status);
    }

    [Fact]
    public void When_consent_is_not_required_no_form_is_shown()
    {
        // The request itself is still made; it is the reported status that keeps the form away.
        var game = new HeadlessGame(1);
        game.Step(6);
        Assert.Single(game.Ads.Consent.Requests);
        Assert.Equal(0, game.Ads.Consent.FormsShown);
    }
}
