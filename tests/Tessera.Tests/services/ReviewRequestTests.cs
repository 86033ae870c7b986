/*
 * Checks when a finished game asks the store for a review and how the review flow runs beside the
 * result panel. OneDropFromTheEnd sets up a nearly full board and the ended-games counter, and
 * EndAndWaitForThePanel makes the last drop and waits for the lose panel. The flow moves from
 * Requesting to Launching to Done as frames are stepped, so the tests step the game after each
 * store answer before reading its state. The last test calls the request directly and reads the
 * desktop service's log.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class ReviewRequestTests
{
    /// <summary>A game one drop from its end, with the games-ended counter at a chosen value.</summary>
    private static HeadlessGame OneDropFromTheEnd(uint endedSoFar)
    {
        // SinglesOnly has room for single tiles and nothing larger, so once the single is placed
        // the two squares fit nowhere and the game is over.
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        // The counter goes up when the game ends, so this holds the number before the loss: 1 here
        // makes the coming loss the 2nd.
        game.GameData.playerData.lvCompleteTime = endedSoFar;
        return game;
    }

    private static void EndAndWaitForThePanel(HeadlessGame game)
    {
        // Cell (0, 0) is free on this board, and row 0 and column 0 each keep another gap, so the
        // drop clears no line that could make room for the squares.
        game.DropSlotAt(0, 0, 0);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        game.StepSeconds(3f);
        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
    }

    /// <summary>
    /// The range runs to 21 so that the neighbours on both sides of 2, 5 and 20 are tried as well.
    /// </summary>
    public static TheoryData<uint> EndedGames() => new(Enumerable.Range(1, 21).Select(n => (uint)n));

    [Theory]
    [MemberData(nameof(EndedGames))]
    public void Only_the_2nd_5th_and_20th_ended_game_asks_the_store_for_a_review(uint ended)
    {
        var game = OneDropFromTheEnd(ended - 1);

        EndAndWaitForThePanel(game);

        Assert.Equal(ended, game.GameData.playerData.lvCompleteTime);
        int expected = ended is 2 or 5 or 20 ? 1 : 0;
        Assert.Equal(expected, game.Review.Requests.Count);
        // No review manager is even created for a game that does not ask.
        Assert.Equal(expected, game.Review.ManagersMade);
        // The launch follows the request's answer in a later frame, so it is counted after two
        // more steps.
        game.Step(2);
        Assert.Equal(expected, game.Review.Launches.Count);
    }

    [Fact]
    public void The_flow_requests_then_launches_then_ends_waiting_for_each_answer_while_the_panel_goes_on()
    {
        var game = OneDropFromTheEnd(1);
        // Held operations stay unanswered until FinishAll, which lets the test look at each
        // waiting state for as long as it likes.
        game.Review.HoldOperations = true;

        EndAndWaitForThePanel(game);
        var flow = game.GamePlay.reviewFlow!;
        game.Step(10);
        Assert.Equal(ReviewFlowState.Requesting, flow.state);
        Assert.Empty(game.Review.Launches);
        // The panel slides in as always while the store thinks.
        game.StepSeconds(0.4f);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Scene.LosePanel.Owner.Transform.LocalPosition);

        game.Review.FinishAll();
        game.Step();
        Assert.Equal(ReviewFlowState.Launching, flow.state);
        Assert.Same(game.Review.Launches.Single(), flow.launchFlowOperation);
        game.Step(10);
        Assert.Equal(ReviewFlowState.Launching, flow.state);

        game.Review.FinishAll();
        game.Step();
        Assert.Equal(ReviewFlowState.Done, flow.state);
        Assert.Single(game.Review.Requests);
    }

    [Fact]
    public void A_refused_request_ends_the_flow_silently_and_the_result_panel_behaves_as_always()
    {
        var game = OneDropFromTheEnd(4);
        // The counter at 4 makes this the 5th ended game, one that asks, so the refusal is really
        // met.
        game.Review.RequestError = "quota";

        EndAndWaitForThePanel(game);
        game.Step(5);

        Assert.Equal(ReviewFlowState.Done, game.GamePlay.reviewFlow!.state);
        Assert.Single(game.Review.Requests);
        Assert.Empty(game.Review.Launches);
        game.StepSeconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Scene.LosePanel.Owner.Transform.LocalPosition);
        Click(game, game.Scene.LosePanel.Owner.Find("restart")!);
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void A_restart_from_the_pause_panel_counts_so_the_next_loss_is_not_the_second()
    {
        var game = OneDropFromTheEnd(1);
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
        ConfirmRestart(game);
        game.StepSeconds(0.5f);
        Assert.Equal(2u, game.GameData.playerData.lvCompleteTime);
        // The restart has begun a new game, so the nearly full board and the tray have to be put
        // in again. The counter is left alone: the restart took it from 1 to 2 and the loss takes
        // it to 3, which does not ask.
        Prepare(game, SinglesOnly, "single", "square2", "square3");

        EndAndWaitForThePanel(game);

        Assert.Equal(3u, game.GameData.playerData.lvCompleteTime);
        Assert.Empty(game.Review.Requests);
    }

    [Theory]
    [InlineData(null, new[] { "request", "launch" })]
    [InlineData("unavailable", new[] { "request" })]
    public void The_desktop_stand_in_writes_each_request_and_launch_to_the_data_folders_log(string? error, string[] events)
    {
        var game = new HeadlessGame(seed: 3);
        game.Platform.Review = new DesktopReviewService(game.Data, error);

        game.GamePlay.RequestAndroidReview();
        game.Step(3);

        Assert.Equal(ReviewFlowState.Done, game.GamePlay.reviewFlow!.state);
        var lines = game.Data.ReadText(DesktopReviewService.LogFile)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var logged = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(events, logged.Select(e => e.GetProperty("event").GetString()));
        // A log line without an error property gives null here, which matches the row where the
        // request succeeds.
        Assert.Equal(error, logged[0].TryGetProperty("error", out var e) ? e.GetString() : null);
    }
}
