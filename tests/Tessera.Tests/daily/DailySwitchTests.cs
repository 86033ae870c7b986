/*
 * Checks that the normal game and the daily game share one board without mixing their state: each
 * keeps its blocks, score and tray across a switch, a relaunch without a quit, and the end of the
 * other game. A test plays through simulated clicks and drops, then compares snapshots within the
 * same game or launches another one on the same MemoryDataFolder, which stands for the disk. That
 * folder is what links two launches, so progress seen in the second was read from it. Simulated
 * time has to pass after a click before the next panel can be used.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

public class DailySwitchTests
{
    private static void Pause(HeadlessGame game)
    {
        FlowFixture.Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.6f);
    }

    /// <summary>
    /// The button is looked up under the given panel by name, since the pause panel and the lose
    /// panel each have one called "daily". The full second lets the panel close and the other game
    /// come onto the board.
    /// </summary>
    private static void ClickOn(HeadlessGame game, SceneObject panel, string button)
    {
        FlowFixture.Click(game, panel.Find(button)!);
        game.StepSeconds(1f);
    }

    /// <summary>
    /// A tuple compares by value, so one Assert.Equal covers cells with colours, score and tray
    /// slots, including the "-" of an emptied slot.
    /// </summary>
    private static (string Board, int Score, string Tray) Snapshot(HeadlessGame game) =>
        (Board(game), game.GameData.currentScore, Tray(game));

    /// <summary>Ends the game on the board: a full board leaves no move.</summary>
    private static void EndGameOnFullBoard(HeadlessGame game, int score)
    {
        // The score is set after the board is filled and before the check, so the game ends with
        // exactly this number and the result panel can be compared with it. The long step at the
        // end lets the panel open, because callers read it straight away.
        game.MakeCurrent();
        game.GamePlay.ClearBlocks();
        game.FillCells(Play.Board());
        game.GameData.currentScore = score;
        game.GamePlay.CheckIsGameOver();
        game.StepSeconds(3.6f);
    }

    [Fact]
    public void The_normal_and_the_daily_game_each_come_back_as_left_after_switching_and_after_a_kill()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        // One piece is placed so that board, score and tray all differ from a fresh game;
        // otherwise a lost game and a restored one would look the same.
        DropWhereItFits(game, 1);
        var normal = Snapshot(game);

        Pause(game);
        ClickOn(game, game.Scene.PausePanel.Owner, "daily");
        Assert.True(game.Scene.Daily.isActive);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        // The date decides this deal, not what was played before: the same three pieces are
        // expected after a finished normal game and after the tutorial.
        Assert.Equal("7/1 2/1 13/0", Tray(game));
        DropWhereItFits(game, 0);
        var daily = Snapshot(game);

        Pause(game);
        // The pause panel offers no restart while the daily game is on the board.
        Assert.False(game.Scene.PausePanel.Owner.Find("restart")!.ActiveSelf);
        ClickOn(game, game.Scene.PausePanel.Owner, "daily");
        Assert.False(game.Scene.Daily.isActive);
        Assert.Equal(normal, Snapshot(game));

        // Killed now (no quit hook): each game is in its own file.
        var normalAgain = Launch(data, Christmas, daily: false, seed: 3);
        // The normal game was on the board last, so a launch that does not ask for the daily game
        // opens the normal one. The different seed keeps a new random deal from passing as the
        // restored tray.
        Assert.False(normalAgain.Scene.Daily.isActive);
        // Only positions are compared here: "3:4=FFAA00" is cut to "3:4". The cut needs at least
        // one block, as an empty board has no "=" to find.
        Assert.Equal(normal.Board.Split(' ').Select(c => c[..c.IndexOf('=')]).Order(StringComparer.Ordinal), FlowFixture.BoardKeys(normalAgain));
        Assert.Equal((normal.Score, normal.Tray), (normalAgain.GameData.currentScore, Tray(normalAgain)));
        var dailyAgain = Launch(data, Christmas, daily: true, seed: 4);
        Assert.Equal(daily, Snapshot(dailyAgain));
    }

    [Fact]
    public void Switching_into_the_daily_game_is_saved_in_the_frame_of_the_switch()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        DropWhereItFits(game, 1);
        Pause(game);
        // No daily file exists until the switch, so the text read below can only come from it. The
        // click is made without ClickOn, whose extra second would hide a save that came some
        // frames late.
        Assert.False(data.Exists(DailyChallenge.FileName));

        // The press and the release that clicks: the switch happens in the release's frame.
        FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("daily")!);

        Assert.True(game.Scene.Daily.isActive);
        string? text = data.ReadText(DailyChallenge.FileName);
        Assert.NotNull(text);
        // Trailing NUL characters are cut from the decrypted text first, because JSON allows
        // nothing but white space after its value.
        Assert.True(DailyGameJson.TryRead(Crypt.Decrypt(text).TrimEnd('\0'), out var kept));
        Assert.Equal(20261225, kept.date);
        // Sorting by posIndex makes the comparison independent of the order in the file. It
        // matches Tray only while all three slots are filled, since an empty slot has no entry to
        // print as "-".
        Assert.Equal(Tray(game), string.Join(" ", kept.pieces.OrderBy(p => p.posIndex).Select(p => $"{p.index}/{p.fixedRotateIndex}")));
    }

    [Fact]
    public void A_kill_in_the_daily_game_keeps_the_normal_game_in_the_record()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        DropWhereItFits(game, 2);
        var normalKeys = FlowFixture.BoardKeys(game);
        int normalScore = game.GameData.currentScore;
        Pause(game);
        ClickOn(game, game.Scene.PausePanel.Owner, "daily");
        // Two daily drops change the board and the score, so a save that wrote them into the
        // normal record would show up in the comparisons below.
        DropWhereItFits(game, 0);
        DropWhereItFits(game, 1);

        var stored = FlowFixture.Stored(data);
        Assert.Equal(normalKeys, stored.tileDataForSavesList.Select(t => CellKey.Of(t.column, t.row)).Order(StringComparer.Ordinal));
        Assert.Equal(normalScore, stored.currentScoreData);
        // The relaunch opens the daily game that was on the board; the normal game waits behind it.
        var next = Launch(data, Christmas, daily: false, seed: 8);
        // Passing daily: false only means that the launch does not ask for the daily game; it does
        // not force the normal one when the daily game was last on the board.
        Assert.True(next.Scene.Daily.isActive);
        Pause(next);
        ClickOn(next, next.Scene.PausePanel.Owner, "daily");
        Assert.False(next.Scene.Daily.isActive);
        Assert.Equal(normalKeys, FlowFixture.BoardKeys(next));
    }

    [Fact]
    public void A_daily_game_over_leaves_the_best_and_the_ended_games_alone_and_its_result_stands_for_the_day()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas);
        // With a best of 1, any drop that scores more would pass it. The caption is set by hand to
        // agree with the value.
        game.GameData.playerData.bestScore = 1;
        game.GamePlay.bestScoreTx.Text = "1";
        uint ended = game.GameData.playerData.lvCompleteTime;
        // A drop scores past the normal best: neither the best nor its caption moves; the crown shows the day's best.
        DropWhereItFits(game, 0);
        Assert.True(game.GameData.currentScore > 1);
        Assert.Equal(1, game.GameData.playerData.bestScore);
        Assert.Equal(game.GamePlay.currentScoreTx.Text, game.GamePlay.bestScoreTx.Text);
        Assert.False(game.GamePlay.newBestTx.Owner.ActiveSelf);
        Assert.DoesNotContain("best", game.SoundsPlayed);
        EndGameOnFullBoard(game, 120);

        Assert.Equal(1, game.GameData.playerData.bestScore);
        Assert.Equal(ended, game.GameData.playerData.lvCompleteTime);
        Assert.False(game.GameData.playerData.isShowBest);
        Assert.Empty(game.Review.Requests);
        var result = game.Scene.DailyResult;
        Assert.True(result.Owner.ActiveSelf);
        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.Equal(("2026-12-25", "120", "120", "1"), (result.dateTx.Text, result.scoreTx.Text, result.bestScoreTx.Text, result.streakTx.Text));

        // Back to the normal game; the daily game cannot be played again today, even after a relaunch.
        ClickOn(game, result.Owner, "back");
        Assert.False(game.Scene.Daily.isActive);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        // Twelve hours after 10:00 is 22:00 on the same date, so the finished game still blocks
        // another try and its result is shown instead.
        var later = Launch(data, Christmas.AddHours(12), daily: true);
        Assert.False(later.Scene.Daily.isActive);
        Assert.True(later.Scene.DailyResult.Owner.ActiveSelf);
        Assert.Equal("120", later.Scene.DailyResult.scoreTx.Text);

        // The next day deals the next date's game.
        var tomorrow = Launch(data, Christmas.AddDays(1), daily: true);
        Assert.True(tomorrow.Scene.Daily.isActive);
        Assert.Empty(tomorrow.GamePlay.blocksDic);
    }

    [Fact]
    public void A_replayed_date_counts_for_nothing_and_leaves_the_day_s_game_alone()
    {
        var data = new MemoryDataFolder();
        var today = Launch(data, Christmas);
        DropWhereItFits(today, 0);
        var kept = Snapshot(today);

        // The clock stays on Christmas while the replay plays another date on the same folder,
        // which is where the two could overwrite each other.
        var replay = Launch(data, Christmas, replayDate: 20260101);
        Assert.True(replay.Scene.Daily.isActive);
        Assert.NotEqual(kept.Tray, Tray(replay));
        EndGameOnFullBoard(replay, 300);
        Assert.Equal(0, replay.Scene.Stats.stats.dailyFinished);
        // A replay stores no result, so there is no best to show, even though this game ended with
        // 300.
        Assert.Equal("-", replay.Scene.DailyResult.bestScoreTx.Text);

        Assert.Equal(kept, Snapshot(Launch(data, Christmas)));
    }

    [Fact]
    public void From_the_result_panel_of_a_normal_game_the_daily_game_opens_and_leads_back_to_a_new_normal_game()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas, daily: false);
        EndGameOnFullBoard(game, 30);
        var lose = game.Scene.LosePanel.Owner;
        Assert.True(lose.ActiveSelf);
        Assert.Equal("2026-12-25", lose.Find("daily")!.Find("date")!.GetComponent<Label>()!.Text);
        // Read after the game over, so it already includes that game; the last check then proves
        // that going to the daily game and back does not count it a second time.
        uint ended = game.GameData.playerData.lvCompleteTime;

        ClickOn(game, lose, "daily");
        Assert.True(game.Scene.Daily.isActive);
        Assert.False(lose.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Equal("7/1 2/1 13/0", Tray(game));

        Pause(game);
        ClickOn(game, game.Scene.PausePanel.Owner, "daily");
        Assert.False(game.Scene.Daily.isActive);
        // The normal game had ended before the switch, so there is nothing to resume: the way back
        // gives an empty board, no score and three new pieces.
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.Equal(ended, game.GameData.playerData.lvCompleteTime);
    }

    [Fact]
    public void A_new_player_asking_for_the_daily_game_does_the_tutorial_first()
    {
        var data = new MemoryDataFolder();
        // Built directly because Launch has no way to ask for the tutorial. The request for the
        // daily game is kept while the tutorial runs and carried out once it is skipped.
        var game = new HeadlessGame(1, data, GamePreferences.Open(data), tutorial: true, localNow: () => Christmas, daily: true);
        game.StepSeconds(0.6f);
        Assert.False(game.GameData.playerData.isCompletedTutorial);
        Assert.False(game.Scene.Daily.isActive);

        game.GamePlay.TutorialSkipBtnClick();
        game.StepSeconds(1f);
        Assert.True(game.GameData.playerData.isCompletedTutorial);
        Assert.True(game.Scene.Daily.isActive);
        Assert.Equal("7/1 2/1 13/0", Tray(game));
    }
}
