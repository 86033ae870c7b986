/*
 * Plays the end of a game on a headless scene: one drop of a single leaves two squares that fit
 * nowhere, and the game is over. The tests share that starting position, built afresh by
 * LastMoveReady for each run, and then check what follows the drop: the state and sound at once,
 * the input that is refused, the banner and result panel, and the greying of the board. Time
 * advances only by whole frames of 1/60 s, so the step counts are exact moments, counted from the
 * end of the drop.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class GameOverTests
{
    /// <summary>Single, 2×2 square and 3×3 square on a board where only singles fit: placing the single leaves no move.</summary>
    private static HeadlessGame LastMoveReady() => Prepared(SinglesOnly, "single", "square2", "square3");

    [Fact]
    public void A_drop_that_leaves_no_move_ends_the_game_in_the_same_frame()
    {
        var game = LastMoveReady();
        // Read before the drop, since the drop itself ends the game and raises the count.
        uint endedBefore = game.GameData.playerData.lvCompleteTime;

        game.DropSlotAt(0, 0, 0);

        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.True(game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        var noMoreMove = Assert.Single(game.Audio.Played, p => p.Name == "noMoreMove");
        // No step runs between the drop and this check, so the sound's frame must be the last one
        // played.
        Assert.Equal(game.World.Clock.FrameCount, noMoreMove.Frame);
        Assert.Equal(endedBefore + 1, game.GameData.playerData.lvCompleteTime);
        // The pieces left over stay in their slots, grey from the last fit test.
        Assert.True(game.Tray.GetBlockPresetByIndex(1)!.isGrey);
        Assert.True(game.Tray.GetBlockPresetByIndex(2)!.isGrey);
        Assert.True(AllTilesGrey(game.Tray.GetBlockPresetByIndex(2)!));
        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
    }

    [Fact]
    public void After_the_end_no_piece_can_be_picked_and_the_game_buttons_do_nothing()
    {
        var game = LastMoveReady();
        game.DropSlotAt(0, 0, 0);

        // Slot 1 still holds the 2×2 square, so an empty slot cannot be why nothing is picked.
        game.Press(game.SlotToScreen(1));
        game.Step(20);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        game.Release();
        game.Step();

        Click(game, game.Scene.RotationButton.Owner);
        Assert.False(game.Tray.isRotationOn);
        Click(game, game.Scene.PauseButton.Owner);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_banner_fades_in_over_0_35_s_closes_from_2_2_s_and_the_result_panel_slides_in_at_3_s()
    {
        var game = LastMoveReady();
        game.DropSlotAt(0, 0, 0);
        var tag = game.GamePlay.noMoreMovesTag;
        var panel = game.Scene.LosePanel.Owner;

        game.Step(20);
        Assert.True(tag.tagBg.Alpha < 0.65f);
        game.Step(1); // 0.35 s
        Assert.Equal(0.65f, tag.tagBg.Alpha, 4);
        Assert.Equal(1f, tag.tagTx.Alpha, 4);

        // 21 + 111 = 132 frames, and 132 / 60 = 2.2 s. The close then takes 21 frames, to frame
        // 153.
        game.Step(111); // 2.2 s: the close starts
        Assert.True(tag.Owner.ActiveSelf);
        game.Step(20);
        Assert.True(tag.Owner.ActiveSelf);
        Assert.True(tag.tagTx.Alpha < 0.1f);
        game.Step(1); // 2.55 s
        Assert.False(tag.Owner.ActiveSelf);

        game.Step(26); // 2.983 s
        Assert.False(panel.ActiveSelf);
        game.Step(1); // 3 s
        Assert.True(panel.ActiveSelf);
        Assert.Equal(2 * GamePlay.POP_UP_SLIDE, panel.Transform.LocalPosition.Y, 3);
        Assert.True(game.GamePlay.darkImg.Owner.ActiveSelf);
        Assert.Contains("show", game.SoundsPlayed);
        // 180 + 24 = 204 frames: the slide from twice POP_UP_SLIDE down to zero takes 0.4 s.
        game.Step(24); // 3.4 s
        Assert.Equal(System.Numerics.Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
    }

    /// <summary>The delay of a tile's grey step for each sweep direction: rows grow upwards, columns to the right.</summary>
    private static float SweepDelay(int direction, TileBlock t) => direction switch
    {
        0 => 0.1f * (9 - t.row),
        1 => 0.15f * t.row,
        2 => 0.15f * t.column,
        _ => 0.15f * (9 - t.column),
    };

    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(1, 1.35f)]
    [InlineData(2, 1.35f)]
    [InlineData(3, 1.35f)]
    public void The_stage_greys_in_a_sweep_whose_direction_is_drawn_from_the_worlds_random(int direction, float whole)
    {
        var game = LastMoveReady();
        // Must come before the drop, because the sweep's direction is drawn when the drop ends the
        // game.
        DrawNext(game, direction);
        game.DropSlotAt(0, 0, 0);
        var tiles = game.GamePlay.blocksDic.Values.ToList();
        Assert.Equal(81, tiles.Count);
        Assert.All(tiles, t => Assert.Equal(Material.Default, t.sp.Material));

        // Keeps the first frame in which each tile is seen grey; 100 frames outlast the longest
        // sweep of 81.
        var greyAt = new Dictionary<TileBlock, int>();
        for (int frame = 1; frame <= 100; frame++)
        {
            game.Step();
            foreach (var t in tiles)
                if (!greyAt.ContainsKey(t) && t.sp.Material == Material.Greyscale) greyAt[t] = frame;
        }

        Assert.Equal(tiles.Count, greyAt.Count);
        foreach (var t in tiles)
        {
            // A deferred step is first looked at in the frame after it was scheduled.
            int expected = Math.Max(1, (int)MathF.Round(SweepDelay(direction, t) * 60f));
            Assert.True(expected == greyAt[t], $"tile {t.column}:{t.row} turned grey at frame {greyAt[t]}, expected {expected}");
        }
        // The last tile sets the sweep's length: 54 frames for direction 0, 9 × 0.15 s = 81 frames
        // for the others.
        Assert.Equal(whole, greyAt.Values.Max() * Frame, 3);
    }
}
