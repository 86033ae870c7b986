using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

/// <summary>What the play screen shows of the daily game: its crown, its pause card, and that a relaunch comes back to it.</summary>
public class DailyBoardTests
{
    private static void Pause(HeadlessGame game)
    {
        FlowFixture.Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.6f);
    }

    private static void SwitchGame(HeadlessGame game)
    {
        Pause(game);
        FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("daily")!);
        game.StepSeconds(1f);
    }

    private static MemoryDataFolder NormalBest(int best)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.bestScore = best;
        return FlowFixture.SavedRecord(record);
    }

    [Fact]
    public void The_crown_shows_the_day_s_best_in_the_daily_game_and_the_normal_best_again_after()
    {
        var data = NormalBest(90);
        var game = Launch(data, Christmas, daily: false);
        Assert.Equal("90", game.GamePlay.bestScoreTx.Text);

        SwitchGame(game);
        Assert.True(game.Scene.Daily.isActive);
        // No daily game of the day has counted yet.
        Assert.Equal("0", game.GamePlay.bestScoreTx.Text);
        DropWhereItFits(game, 0);
        Assert.True(game.GameData.currentScore > 0);
        Assert.Equal(game.GamePlay.currentScoreTx.Text, game.GamePlay.bestScoreTx.Text);
        Assert.False(game.GamePlay.newBestTx.Owner.ActiveSelf);

        SwitchGame(game);
        Assert.False(game.Scene.Daily.isActive);
        Assert.Equal("90", game.GamePlay.bestScoreTx.Text);
        Assert.Equal(90, game.GameData.playerData.bestScore);
    }

    [Fact]
    public void A_replay_of_a_day_with_a_result_shows_that_day_s_best_on_the_crown()
    {
        var data = NormalBest(90);
        var first = Launch(data, Christmas, daily: false);
        first.Scene.Stats.CountDaily(20261220, 130);
        first.Scene.OnAppQuit();

        var replay = Launch(data, Christmas, daily: false, replayDate: 20261220);
        Assert.True(replay.Scene.Daily.isActive);
        Assert.Equal("130", replay.GamePlay.bestScoreTx.Text);
    }

    /// <summary>A drop in the normal game, then the switch and a drop in the daily game, which is left on the board.</summary>
    private static (HeadlessGame Game, string[] NormalBoard, string[] DailyBoard) OneDropInEachGame(MemoryDataFolder data)
    {
        var game = Launch(data, Christmas, daily: false);
        DropWhereItFits(game, 1);
        var normalBoard = FlowFixture.BoardKeys(game);
        SwitchGame(game);
        DropWhereItFits(game, 0);
        return (game, normalBoard, FlowFixture.BoardKeys(game));
    }

    public static TheoryData<string, bool> Relaunches => new()
    {
        // Left in the daily game, relaunched the same day: the daily game comes back.
        { "same day", true },
        // The day is over: that game ended with it, and the normal game is on.
        { "next day", false },
        // Left in the normal game after a visit to the daily game.
        { "back to normal", false },
    };

    [Theory]
    [MemberData(nameof(Relaunches))]
    public void A_relaunch_without_the_daily_flag_opens_the_game_that_was_on_the_board(string how, bool dailyAfter)
    {
        var data = NormalBest(10);
        var (game, normalBoard, dailyBoard) = OneDropInEachGame(data);
        if (how == "back to normal") SwitchGame(game);
        // Closed with no quit hook: what the last save kept decides.
        game.Step(2);

        var next = Launch(data, how == "next day" ? Christmas.AddDays(1) : Christmas, daily: false, seed: 6);

        Assert.Equal(dailyAfter, next.Scene.Daily.isActive);
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);
        Assert.Equal(dailyAfter ? dailyBoard : normalBoard, FlowFixture.BoardKeys(next));
    }

    public static TheoryData<bool> UnreadableOrDamaged => new() { true, false };

    /// <summary>
    /// Left in the daily game, relaunched with its file unusable: the normal game behind it is on
    /// the board. A file that could not be read is left as it was, so once it reads again the
    /// day's game comes back; a damaged one is kept aside and the day's game starts afresh.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableOrDamaged))]
    public void A_relaunch_whose_daily_file_cannot_be_used_opens_the_normal_game(bool unreadable)
    {
        var data = NormalBest(10);
        var (game, normalBoard, dailyBoard) = OneDropInEachGame(data);
        game.Step(2);

        HeadlessGame next;
        if (unreadable)
        {
            var folder = new Tessera.Tests.Engine.ReadFailingFolder(DailyChallenge.FileName);
            foreach (var (name, text) in data.Files) folder.Inner.WriteTextAtomic(name, text, flush: false);
            next = new HeadlessGame(6, folder, GamePreferences.Open(folder), localNow: () => Christmas, daily: false);
            next.StepSeconds(0.6f);
            data = folder.Inner;
        }
        else
        {
            data.WriteTextAtomic(DailyChallenge.FileName, "not a daily game", flush: false);
            next = Launch(data, Christmas, daily: false, seed: 6);
        }

        Assert.False(next.Scene.Daily.isActive);
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);
        Assert.Equal(normalBoard, FlowFixture.BoardKeys(next));
        next.Step(2);

        var after = Launch(data, Christmas, daily: false, seed: 7);
        Assert.Equal(unreadable, after.Scene.Daily.isActive);
        Assert.Equal(unreadable ? dailyBoard : normalBoard, FlowFixture.BoardKeys(after));
    }

    [Fact]
    public void A_replayed_date_is_not_what_a_relaunch_comes_back_to()
    {
        var data = NormalBest(10);
        var replay = Launch(data, Christmas, daily: false, replayDate: 20261201);
        Assert.True(replay.Scene.Daily.isActive);
        replay.Scene.OnAppQuit();

        var next = Launch(data, Christmas, daily: false);
        Assert.False(next.Scene.Daily.isActive);
    }

    [Fact]
    public void The_daily_pause_card_has_no_gap_where_the_restart_was()
    {
        var game = Launch(NormalBest(10), Christmas, daily: false);
        Pause(game);
        var card = game.Scene.PausePanel.Owner.Find("card")!.GetComponent<UiImage>()!;
        var stats = game.Scene.PausePanel.Owner.Find("statistics")!;
        var title = game.Scene.PausePanel.Owner.Find("title")!;
        float Bottom() => card.Transform.LocalPosition.Y - card.Height / 2f;
        float Top() => card.Transform.LocalPosition.Y + card.Height / 2f;
        float normalBelow = stats.Transform.LocalPosition.Y - Bottom();
        float normalAbove = Top() - title.Transform.LocalPosition.Y;
        float normalHeight = card.Height;
        FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("resume")!);
        game.StepSeconds(0.6f);

        SwitchGame(game);
        Pause(game);

        Assert.False(game.Scene.PausePanel.Owner.Find("restart")!.ActiveSelf);
        Assert.Equal(normalBelow, stats.Transform.LocalPosition.Y - Bottom(), 2);
        Assert.Equal(normalAbove, Top() - title.Transform.LocalPosition.Y, 2);
        Assert.True(card.Height < normalHeight - 100f);
        // Centred as before.
        Assert.Equal(0f, card.Transform.LocalPosition.Y, 2);

        // And back: the card is as it was built.
        FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("daily")!);
        game.StepSeconds(1f);
        Pause(game);
        Assert.Equal(normalHeight, card.Height, 2);
        Assert.Equal(normalBelow, stats.Transform.LocalPosition.Y - Bottom(), 2);
    }
}
