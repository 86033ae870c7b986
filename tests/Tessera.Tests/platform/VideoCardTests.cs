/*
 * Plays the simulated rewarded video on its card inside a headless game, checking the countdown,
 * the pause it puts on play, and where the close button stands and what it does. Each test takes a
 * SimulatedVideo from SimulatedAds, hands it to Present and closes the card by a click or by
 * CloseBtnClick. The state the game is in before Present matters: play comes back after the card
 * only if the shop had not already paused it.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;

namespace Tessera.Tests.Platforms;

/// <summary>The desktop's video card over the real scene.</summary>
public sealed class VideoCardTests
{
    [Fact]
    public void The_card_counts_down_5_s_holds_the_game_and_its_close_button_ends_the_video_at_once()
    {
        var game = Play.Game(1);
        var card = game.Scene.VideoCard;
        var ads = new SimulatedAds(AdsMode.Normal);
        var video = (SimulatedVideo)ads.CreateRewarded("unit");
        // The event stays set once raised, so a Closed that fires during the click is still seen
        // by the later wait. The wait's limit makes a missing Closed fail the test rather than
        // hang it.
        using var closed = new ManualResetEventSlim();
        video.Closed += closed.Set;

        card.Present(video);
        Assert.True(card.Owner.ActiveSelf);
        Assert.Equal("5", card.countdownTx.Text);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        // A press through the card picks no piece.
        game.Press(game.SlotToScreen(0));
        game.Step(3);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        game.Release();
        game.StepSeconds(2.05f);
        // Less than 2.95 s of the 5 are left here and the text still reads 3, so the part second
        // is not cut off to 2.
        Assert.Equal("3", card.countdownTx.Text);
        game.StepSeconds(3f);
        Assert.True(card.doneObj.ActiveSelf);
        Assert.False(card.countdownObj.ActiveSelf);

        var close = card.Owner.Find("close")!.GetComponent<UiButton>()!;
        Play.Click(game, close);
        Assert.False(card.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.True(closed.Wait(TimeSpan.FromSeconds(5)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(348, 618)]
    public void The_cards_close_button_stands_in_the_windows_top_right_corner(int w, int h)
    {
        var game = new HeadlessGame(1, screen: new System.Numerics.Vector2(w, h));
        game.StepSeconds(0.6f);
        var card = game.Scene.VideoCard;
        var video = (SimulatedVideo)new SimulatedAds(AdsMode.Normal).CreateRewarded("unit");
        card.Present(video);
        game.Step();
        var close = card.Owner.Find("close")!.GetComponent<UiButton>()!;
        var at = game.WorldToScreen(close.Transform.Position);
        var image = close.Owner.GetComponent<UiImage>()!;
        // Half the drawn width, taken through the object's scale and the camera into window
        // pixels, the same unit as the button's centre above.
        float radius = image.RectSize.X * image.Transform.LossyScale.X / 2f * game.World.Camera.PixelsPerUnit;
        // Wholly inside the window, within a button's width of its top and right edges.
        Assert.InRange(at.X, w - 4f * radius, w - radius);
        Assert.InRange(at.Y, radius, 4f * radius);
        Play.Click(game, close);
        Assert.False(card.Owner.ActiveSelf);
    }

    [Fact]
    public void Over_the_open_shop_the_card_leaves_the_game_paused_when_it_closes()
    {
        var game = Play.Game(1);
        game.GamePlay.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        var video = (SimulatedVideo)new SimulatedAds(AdsMode.Normal).CreateRewarded("unit");
        game.Scene.VideoCard.Present(video);
        game.Scene.VideoCard.CloseBtnClick();
        // The shop had paused the game before the card came up, so closing the card must not start
        // play underneath the open shop.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
    }
}
