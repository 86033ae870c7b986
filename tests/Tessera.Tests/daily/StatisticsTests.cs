/*
 * Checks the player's figures at two levels: PlayerStats alone, fed with plain numbers, and the
 * scene's keeper, which counts as games are played, restarted and ended. Normal games feed the
 * general figures and daily games only the daily ones. The figures have a file of their own beside
 * the player record, so several tests change one of the two between launches and check what the
 * next launch makes of the pair. Damaged files must be set aside and counting must go on.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

public class StatisticsTests
{
    [Fact]
    public void A_table_of_game_endings_gives_the_figures()
    {
        // An existing player with a best of 100: each ended game's score in turn.
        var stats = PlayerStats.Starting(100);
        // Twelve scores, two more than the recent list holds, so the oldest two (80 and the first
        // 150) have to drop out.
        int[] scores = { 80, 150, 150, 0, 160, 10, 20, 30, 40, 50, 60, 70 };
        foreach (int s in scores) stats.CountGame(s);

        Assert.Equal(12, stats.gamesPlayed);
        Assert.Equal(160, stats.bestScore);
        // 150 beat 100, 160 beat 150; the second 150 only equalled the best it started with.
        Assert.Equal(2, stats.newBestGames);
        Assert.Equal(new[] { 150, 0, 160, 10, 20, 30, 40, 50, 60, 70 }, stats.recentScores);
        // The ten kept scores add up to 590: 150 + 0 + 160 is 310, and 10 to 70 in tens is 280. A
        // game of 0 counts in the average like any other.
        Assert.Equal(59, stats.RecentAverage);
    }

    [Fact]
    public void Most_lines_in_one_drop_is_the_most_of_any_drop_not_the_last()
    {
        var stats = PlayerStats.Starting(0);
        // The largest value stands in the middle and a drop without lines follows it, so neither
        // the last value nor a reset by zero would give 3. The total is 1 + 3 + 0 + 2 = 6.
        foreach (int lines in new[] { 1, 3, 0, 2 }) stats.CountLines(lines);
        Assert.Equal((6L, 3), (stats.linesCleared, stats.mostLinesInOneDrop));
    }

    [Fact]
    public void A_best_in_the_record_above_the_statistics_best_is_taken_at_launch()
    {
        var data = new MemoryDataFolder();
        var first = Launch(data, Christmas, daily: false);
        // Statistics and record both say 120 when the game quits; then only the record is raised
        // to 400. The next launch takes the higher best but keeps the one counted game from the
        // statistics' file.
        first.Scene.Stats.CountGame(120);
        first.GameData.playerData.bestScore = 120;
        first.Scene.OnAppQuit();
        // A save of the record alone, as before a kill that the statistics' file missed.
        var record = PlayerRecordStore.Load(GamePreferences.Open(data), data).Record;
        record.bestScore = 400;
        Assert.True(PlayerRecordStore.Save(record, GamePreferences.Open(data), data, false));

        var next = Launch(data, Christmas, daily: false);

        Assert.Equal((1, 400), (next.Scene.Stats.stats.gamesPlayed, next.Scene.Stats.stats.bestScore));
    }

    [Fact]
    public void A_first_best_is_no_new_best_and_the_average_takes_all_games_when_fewer_than_ten()
    {
        var stats = PlayerStats.Starting(0);
        // Starting from 0 means there is no best to beat, so 30 sets the best without counting as
        // a new one. 45 then beats 30 and counts, and the average is 75 / 2.
        stats.CountGame(30);
        stats.CountGame(45);
        Assert.Equal((2, 45, 1), (stats.gamesPlayed, stats.bestScore, stats.newBestGames));
        Assert.Equal(37.5, stats.RecentAverage);
    }

    [Fact]
    public void Game_overs_and_restarts_count_in_the_scene_and_daily_games_only_in_the_daily_figures()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        var keeper = game.Scene.Stats;
        Assert.Equal(0, keeper.stats.gamesPlayed);

        // A drop that clears a row and a column at once: two lines.
        game.GamePlay.ClearBlocks();
        // Row 0 and column 0 are filled except for the corner they share, so a single cell dropped
        // at 0, 0 completes both.
        game.FillCells(Play.Row(0, 0).Concat(Play.Column(0, 0)));
        game.SetTray("single");
        FlowFixture.DropAt(game, game.SlotToScreen(0), 0, 0);
        game.StepSeconds(0.6f);
        Assert.Equal((2L, 2), (keeper.stats.linesCleared, keeper.stats.mostLinesInOneDrop));

        // The pause panel's restart ends the game.
        int score = game.GameData.currentScore;
        FlowFixture.Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.6f);
        FlowFixture.ConfirmRestart(game);
        game.StepSeconds(0.6f);
        Assert.Equal(1, keeper.stats.gamesPlayed);
        Assert.Equal(new[] { score }, keeper.stats.recentScores);

        // The daily game's lines and its end count only as a finished daily game.
        var daily = Launch(data, Christmas);
        var dailyKeeper = daily.Scene.Stats;
        // The same folder already holds one game and two lines. This drop clears another line and
        // the game then ends, yet both figures must stay as they are while dailyFinished and the
        // streak go to 1.
        daily.FillCells(Play.Row(0, 0));
        daily.SetTray("single");
        FlowFixture.DropAt(daily, daily.SlotToScreen(0), 0, 0);
        daily.StepSeconds(0.6f);
        daily.GamePlay.ClearBlocks();
        daily.FillCells(Play.Board());
        daily.GamePlay.CheckIsGameOver();
        daily.StepSeconds(0.5f);
        Assert.Equal((1, 2L, 1, 1), (dailyKeeper.stats.gamesPlayed, dailyKeeper.stats.linesCleared, dailyKeeper.stats.dailyFinished, dailyKeeper.stats.longestStreak));

        // What was counted is in the file, read back by the next launch.
        var next = Launch(data, Christmas, daily: false);
        // Comparing the written JSON covers all the figures the file holds in one check.
        Assert.Equal(PlayerStatsJson.Write(dailyKeeper.stats), PlayerStatsJson.Write(next.Scene.Stats.stats));
    }

    [Fact]
    public void The_card_shows_the_best_the_crown_shows_while_the_game_that_set_it_goes_on()
    {
        var game = Launch(new MemoryDataFolder(), Christmas, daily: false);
        game.GamePlay.ClearBlocks();
        game.FillCells(Play.Row(0, 0));
        game.SetTray("single");
        FlowFixture.DropAt(game, game.SlotToScreen(0), 0, 0);
        game.StepSeconds(0.6f);
        string crown = game.GamePlay.bestScoreTx.Text;
        // Without this check a drop that scored nothing would leave "0" on both crown and card,
        // and the comparison below would prove nothing.
        Assert.NotEqual("0", crown);

        FlowFixture.Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.6f);
        FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("statistics")!);
        game.StepSeconds(1f);
        Assert.True(game.Scene.StatsCard.Owner.ActiveInHierarchy);
        // On the card, value 1 is the best and value 0 the number of games played. The best is
        // live, while the count waits for the game to end.
        Assert.Equal(crown, game.Scene.StatsCard.valueTxs[1].Text);
        // The game has not ended: it is not counted yet.
        Assert.Equal("0", game.Scene.StatsCard.valueTxs[0].Text);
    }

    /// <summary>
    /// The cases fail at different stages: text that cannot be decoded, an empty file, a negative
    /// count, eleven recent scores where ten is the limit, and a list in place of an object.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("")]
    [InlineData("{\"gamesPlayed\":-3}")]
    [InlineData("{\"recentScores\":[1,2,3,4,5,6,7,8,9,10,11]}")]
    [InlineData("[1,2]")]
    public void A_damaged_stats_file_is_kept_aside_with_one_line_and_counting_starts_again_from_the_record_s_best(string content)
    {
        var data = new MemoryDataFolder();
        var first = Launch(data, Christmas, daily: false);
        first.GameData.playerData.bestScore = 250;
        first.Scene.OnAppQuit();
        // JSON cases are encrypted so that they get through decryption and are refused for their
        // content; the others are written as they are.
        string text = content.StartsWith('{') || content.StartsWith('[') ? Crypt.Encrypt(content) : content;
        data.WriteTextAtomic(StatsKeeper.FileName, text, flush: false);

        var next = Launch(data, Christmas, daily: false);
        var stats = next.Scene.Stats.stats;
        Assert.Equal((0, 250, 0), (stats.gamesPlayed, stats.bestScore, stats.dailyFinished));
        // For an empty file only the figures are checked, not a notice or a copy set aside.
        if (text.Length == 0) return;
        var line = Assert.Single(next.Notices, n => n.Contains(StatsKeeper.FileName, StringComparison.Ordinal));
        Assert.Contains("kept as", line, StringComparison.Ordinal);
        // The name goes on after ".damaged-", so the copy is found by its prefix. Single also
        // fails if the launch made two copies, and the text must be unchanged so that it can still
        // be examined.
        var aside = data.Files.Keys.Single(n => n.StartsWith(StatsKeeper.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(text, data.ReadText(aside));
    }

    [Fact]
    public void A_damaged_daily_file_is_kept_aside_and_the_day_s_game_starts_again()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas);
        DropWhereItFits(game, 0);
        game.Scene.OnAppQuit();
        string good = data.ReadText(DailyChallenge.FileName)!;
        // Half of a valid file, as a write cut short would leave it. The drop before it makes sure
        // a restored game would have blocks, so an empty board proves a fresh start.
        data.WriteTextAtomic(DailyChallenge.FileName, good[..(good.Length / 2)], flush: false);

        var next = Launch(data, Christmas);
        Assert.Single(next.Notices, n => n.Contains(DailyChallenge.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.True(next.Scene.Daily.isActive);
        Assert.Empty(next.GamePlay.blocksDic);
        Assert.Equal("7/1 2/1 13/0", Tray(next));
    }
}
