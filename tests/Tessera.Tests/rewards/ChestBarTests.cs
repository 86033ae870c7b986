using Tessera.Engine;
using Tessera.Tests.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Rewards;

/// <summary>The chest bar filled by score, its two chests, and what a chest opening pays.</summary>
public sealed class ChestBarTests
{
    private static HeadlessGame Saved(float progress, int chestIndex, int coins = 2)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.chestBarProgress = progress;
        record.chestIndex = chestIndex;
        record.coinNum = coins;
        var game = NextRun(SavedRecord(record));
        game.Step();
        return game;
    }

    private static int Coins(HeadlessGame game) => game.GameData.playerData.coinNum;
    private static int ChestIndex(HeadlessGame game) => game.GameData.playerData.chestIndex;
    private static Chest Half(HeadlessGame game) => game.GamePlay.chests[0];
    private static Chest Full(HeadlessGame game) => game.GamePlay.chests[1];

    [Theory]
    [InlineData(0f, ChestBar.BAR_MIN_WIDTH)]
    [InlineData(0.01f, ChestBar.BAR_MIN_WIDTH)]
    [InlineData(0.5f, 500.888f)]
    [InlineData(1f, ChestBar.BAR_MIN_WIDTH)]
    [InlineData(2.75f, 751.332f)]
    public void The_fill_is_the_current_bar_s_share_of_the_full_width_never_below_the_stub(float progress, float width) =>
        Assert.Equal(width, ChestBar.WidthFor(progress), 3);

    /// <summary>
    /// The fill is drawn as a pill at its own size, whatever its width: two round ends as tall as
    /// the fill, never stretched, and the straight part between them, together exactly the fill's rectangle.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.999f)]
    public void The_fill_is_drawn_as_a_pill_at_its_size(float progress)
    {
        var game = Saved(progress, 0);
        var bar = game.GamePlay.chestBar!;
        var fill = bar.barImg;
        float left = fill.Transform.LocalPosition.X - fill.Width / 2f, right = left + fill.Width;
        float x0 = fill.Transform.LocalPosition.X;
        foreach (var cap in new[] { bar.barStartImg!, bar.barEndImg! })
        {
            Assert.Equal(fill.Height, cap.Width);
            Assert.Equal(fill.Height, cap.Height);
            Assert.Equal(cap.Picture!.Image.Width, cap.Picture.Image.Height);
        }
        Assert.Equal(left, x0 + bar.barStartImg!.Transform.LocalPosition.X - fill.Height / 2f, 3);
        Assert.Equal(right, x0 + bar.barEndImg!.Transform.LocalPosition.X + fill.Height / 2f, 3);
        Assert.Equal(fill.Width - fill.Height, bar.barMiddleImg!.Width, 3);
        Assert.Equal(fill.Height, bar.barMiddleImg.Height);
        Assert.Null(fill.Picture);
    }

    /// <summary>
    /// The chests stand on the bar: the lowest drawn row of every look of either chest is above
    /// the fill, so no stretch of the fill is ever hidden behind a chest.
    /// </summary>
    [Fact]
    public void No_chest_is_drawn_over_the_fill()
    {
        var game = Saved(0f, 0);
        var fill = game.GamePlay.chestBar!.barImg;
        float fillTop = fill.Transform.LocalPosition.Y + fill.Height / 2f;
        foreach (var chest in game.GamePlay.chests)
            foreach (var look in new[] { chest.chestCloseObj, chest.chestOpenObj })
            {
                var img = look.GetComponent<UiImage>()!;
                var picture = img.Picture!.Image;
                int lowest = -1;
                for (int y = 0; y < picture.Height && lowest < 0; y++)
                    for (int x = 0; x < picture.Width; x++)
                        if ((picture.Pixels[(picture.Height - 1 - y) * picture.Width + x] >> 24) > 8) { lowest = picture.Height - 1 - y; break; }
                float centre = chest.Transform.LocalPosition.Y + look.Transform.LocalPosition.Y;
                float foot = centre + img.Height / 2f - (lowest + 1f) / picture.Height * img.Height;
                Assert.True(foot >= fillTop, $"{chest.Owner.Name}'s {look.Name} reaches down to {foot}, the fill's top is {fillTop}");
            }
    }

    [Fact]
    public void A_fill_of_exactly_one_half_opens_nothing_and_the_next_gain_opens_the_half_bar_chest()
    {
        var game = Saved(0f, 0);
        game.GamePlay.AddChestBarProgress(400);
        game.StepSeconds(2.6f);
        Assert.Equal(0.5f, game.GameData.playerData.chestBarProgress);
        Assert.Equal(0, ChestIndex(game));
        Assert.Equal(500.888f, game.GamePlay.chestBar!.barImg.Width, 3);

        game.GamePlay.AddChestBarProgress(8);
        game.StepSeconds(0.1f);
        Assert.Equal(1, ChestIndex(game));
        game.StepSeconds(1.8f);
        Assert.False(Half(game).Owner.ActiveSelf);
        Assert.True(Full(game).Owner.ActiveSelf);
        Assert.Equal(3, Coins(game));
    }

    [Fact]
    public void A_whole_bar_at_once_opens_both_chests_gives_two_coins_and_brings_both_chests_back()
    {
        var game = Saved(0f, 0);
        game.Audio.Clear();
        game.GamePlay.AddChestBarProgress(800);
        game.StepSeconds(4.9f);
        Assert.Equal(1, ChestIndex(game));
        Assert.False(Half(game).Owner.ActiveSelf);
        Assert.Equal(3, Coins(game));

        game.StepSeconds(0.2f);
        Assert.Equal(0, ChestIndex(game));
        game.StepSeconds(1.85f);
        Assert.Equal(4, Coins(game));
        Assert.Equal(2, game.SoundsPlayed.Count(s => s == "chestOpen"));
        Assert.Equal(2, game.SoundsPlayed.Count(s => s == "coin"));
        // Both chests are back, closed and fading in together.
        foreach (var chest in game.GamePlay.chests)
        {
            Assert.True(chest.Owner.ActiveSelf);
            Assert.True(chest.chestCloseObj.ActiveSelf);
            Assert.False(chest.chestOpenObj.ActiveSelf);
        }
        game.StepSeconds(0.55f);
        Assert.All(game.GamePlay.chests, c => Assert.Equal(1f, c.chestCloseObj.GetComponent<UiImage>()!.Alpha, 3));
    }

    [Fact]
    public void Two_one_coin_chests_opened_while_hidden_pay_exactly_two()
    {
        var game = Saved(0f, 0);
        game.MakeCurrent();
        foreach (var chest in game.GamePlay.chests) chest.Owner.SetActive(false);
        foreach (var chest in game.GamePlay.chests) chest.OpenChest(null, 1);
        game.StepSeconds(3f);
        Assert.Equal(4, Coins(game));

        // Shown and hidden again later, they owe nothing more.
        foreach (var chest in game.GamePlay.chests) chest.Owner.SetActive(true);
        game.StepSeconds(3f);
        foreach (var chest in game.GamePlay.chests) chest.Owner.SetActive(false);
        game.StepSeconds(1f);
        Assert.Equal(4, Coins(game));
        Assert.Equal(4, Stored(game.Data).coinNum);
    }

    [Fact]
    public void A_saved_three_quarter_bar_past_its_half_chest_opens_the_full_bar_chest_at_the_end_of_a_200_point_gain()
    {
        var game = Saved(2.75f, 1);
        Assert.Equal(ChestBar.WidthFor(2.75f), game.GamePlay.chestBar!.barImg.Width);
        Assert.False(Half(game).Owner.ActiveSelf);
        Assert.True(Full(game).Owner.ActiveSelf);

        game.GamePlay.AddChestBarProgress(200);
        game.StepSeconds(1.2f);
        Assert.Equal(1, ChestIndex(game));
        game.StepSeconds(0.1f);
        Assert.Equal(0, ChestIndex(game));
        Assert.Equal(3f, game.GameData.playerData.chestBarProgress);
    }

    [Fact]
    public void A_bar_saved_past_its_middle_with_the_half_bar_chest_closed_opens_it_at_the_first_step()
    {
        var game = Saved(0.7f, 0);
        game.GamePlay.AddChestBarProgress(8);
        game.Step(2);
        Assert.Equal(1, ChestIndex(game));
    }

    [Fact]
    public void A_chest_pays_its_coin_when_the_flight_arrives_saves_it_at_once_and_hides_after_1_8_s()
    {
        var game = Saved(0f, 0, coins: 3);
        var chest = Half(game);
        var change = game.GamePlay.coinMinusTxPrefabs;
        chest.OpenChest(null, 1);
        game.StepSeconds(0.55f);
        Assert.True(chest.chestOpenObj.ActiveSelf);
        Assert.False(chest.chestCloseObj.ActiveSelf);
        Assert.True(game.GameData.chestOpenParticleEffect!.ActiveSelf);
        Assert.Equal(3, Coins(game));

        game.StepSeconds(0.9f);
        Assert.Equal(4, Coins(game));
        Assert.Equal("4", game.GamePlay.coinNumTx!.Text);
        Assert.Equal("+1", change.Text);
        Assert.Equal(4, Stored(game.Data).coinNum);
        Assert.True(chest.Owner.ActiveSelf);

        game.StepSeconds(0.4f);
        Assert.False(chest.Owner.ActiveSelf);
        Assert.False(game.GameData.chestOpenParticleEffect!.ActiveSelf);
    }

    /// <summary>
    /// A drop fills the bar past its middle; the app stops while the half-bar chest's coin is on
    /// its way. The next run holds the coin, and the running game still pays it once on arrival.
    /// </summary>
    [Theory]
    [InlineData("quit", 0.7f)]
    [InlineData("pause", 0.7f)]
    [InlineData("drop", 0.2f)]
    [InlineData("restart", 0.7f)]
    [InlineData("destroy", 0.7f)]
    [InlineData("destroy", 0.1f)]
    public void A_save_while_a_chest_s_coin_is_on_its_way_keeps_the_coin_exactly_once(string save, float afterOpening)
    {
        var game = Saved(0.499f, 0, coins: 3);
        game.SetTray("single", "single", "single");
        game.DropSlotAt(0, 4, 4);
        for (int i = 0; i < 60 && ChestIndex(game) == 0; i++) game.Step();
        Assert.Equal(1, ChestIndex(game));
        game.StepSeconds(afterOpening);
        Assert.Equal(3, Coins(game));
        Assert.Equal("3", game.GamePlay.coinNumTx!.Text);

        switch (save)
        {
            case "quit": game.Scene.OnAppQuit(); break;
            case "pause": game.Scene.OnAppPause(); break;
            case "drop": game.DropSlotAt(1, 0, 0); break;
            case "restart":
                game.GamePlay.RestartGame();
                game.Step(2);
                game.Scene.OnAppQuit();
                break;
            case "destroy":
                Half(game).Owner.Destroy();
                game.Step();
                game.Scene.OnAppQuit();
                break;
        }
        var next = NextRun(game.Data);
        Assert.Equal(4, Coins(next));
        Assert.Equal(1, ChestIndex(next));

        game.StepSeconds(2f);
        Assert.Equal(4, Coins(game));
        Assert.Equal("4", game.GamePlay.coinNumTx!.Text);
        Assert.Equal(4, Stored(game.Data).coinNum);
        game.Scene.OnAppQuit();
        Assert.Equal(4, Stored(game.Data).coinNum);
    }

    /// <summary>
    /// The bar passes a chest, and the window closes while that chest is opening (before its open
    /// step, or with the coin in flight): the chest is gone from the saved bar, so its coin must be
    /// in the saved balance, once.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0, 0.4f, 1)]
    [InlineData(0.45f, 0, 1.0f, 1)]
    [InlineData(0.95f, 1, 0.4f, 0)]
    [InlineData(0.95f, 1, 1.0f, 0)]
    public void A_quit_while_a_chest_opens_keeps_its_coin(float progress, int chestIndex, float quitAfter, int savedIndex)
    {
        var game = Saved(progress, chestIndex, coins: 2);
        game.GamePlay.AddChestBarProgress(80);
        game.StepSeconds(quitAfter);
        Assert.Equal(2, Coins(game));

        game.GameData.OnAppQuit();
        var stored = Stored(game.Data);
        Assert.Equal((3, savedIndex), (stored.coinNum, stored.chestIndex));

        // The coin lands in this run too, and a later save counts it once.
        game.StepSeconds(2f);
        game.GameData.OnAppQuit();
        Assert.Equal(3, Coins(game));
        Assert.Equal(3, Stored(game.Data).coinNum);
        Assert.Equal(3, NextRun(game.Data).GameData.playerData.coinNum);
    }

    /// <summary>
    /// The window closes just after a drop that runs the bar past its end, before the fill reaches
    /// the end: the saved bar stands past the end with the full-bar chest still to open. The next
    /// launch opens it, and the bar after it opens its chests as usual.
    /// </summary>
    [Fact]
    public void A_quit_before_the_fill_reaches_the_bar_s_end_opens_the_full_bar_chest_at_the_next_launch()
    {
        var game = Saved(0.95f, 1, coins: 2);
        game.GamePlay.AddChestBarProgress(80);
        game.StepSeconds(0.05f);
        game.GameData.OnAppQuit();

        var again = NextRun(game.Data);
        again.StepSeconds(2f);
        Assert.Equal(3, Coins(again));
        Assert.Equal(0, ChestIndex(again));
        again.StepSeconds(0.6f);
        Assert.True(Half(again).Owner.ActiveSelf);
        Assert.True(Full(again).Owner.ActiveSelf);

        again.GamePlay.AddChestBarProgress(800);
        again.StepSeconds(8f);
        Assert.Equal(5, Coins(again));
    }

    /// <summary>
    /// A save edited or damaged into a chest index other than 0 or 1, or a bar below zero, still
    /// reads: the bar must go on opening chests rather than stand still for good.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 7, 0)]
    [InlineData(0.75f, -1, 1)]
    [InlineData(-2.6f, 0, 0)]
    public void A_saved_bar_out_of_its_range_is_read_as_the_nearest_real_one_and_opens_chests(float progress, int chestIndex, int readIndex)
    {
        var game = Saved(progress, chestIndex, coins: 2);
        Assert.Equal(readIndex, ChestIndex(game));
        Assert.True(game.GameData.playerData.chestBarProgress >= 0f);
        Assert.Equal(readIndex == 0, Half(game).Owner.ActiveSelf);

        game.GamePlay.AddChestBarProgress(480);
        game.StepSeconds(5f);
        Assert.True(Coins(game) > 2, "no chest opened");
    }

    [Fact]
    public void A_destroyed_chest_runs_no_more_of_its_opening()
    {
        var game = Saved(0f, 0, coins: 3);
        var chest = Half(game);
        chest.OpenChest(() => Assert.Fail("the end step ran"), 1);
        game.StepSeconds(0.6f);
        chest.Owner.Destroy();
        game.StepSeconds(2f);
        Assert.Equal(4, Coins(game));
    }

    [Fact]
    public void The_fill_s_animation_step_allocates_nothing()
    {
        HeadlessGame game = null!;
        long allocated = Allocations.Over(
            () =>
            {
                for (int i = 0; i < 100; i++) game.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
            },
            arrange: () =>
            {
                game = Saved(0.55f, 1);
                game.StepSeconds(10f);
                game.GamePlay.AddChestBarProgress(352);
                game.Step(2);
            });
        Assert.Equal(0, allocated);
        Assert.Equal(1, ChestIndex(game));
    }

    [Fact]
    public void Every_score_gain_of_a_drop_feeds_the_bar_by_the_same_amount()
    {
        var game = Saved(0f, 0);
        game.SetTray("single", "single", "single");
        game.DropSlotAt(0, 4, 4);
        int score = game.GameData.currentScore;
        Assert.True(score > 0);
        Assert.Equal(score / 800f, game.GameData.playerData.chestBarProgress);
        game.StepSeconds(0.2f);
        Assert.Equal(ChestBar.WidthFor(score / 800f), game.GamePlay.chestBar!.barImg.Width);
    }
}
