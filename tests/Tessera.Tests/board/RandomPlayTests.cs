/*
 * Plays 300 random gestures for each seed and tests the game's invariants after every one. The
 * loop lets Act make one gesture, waits half a second for it to settle and calls AssertConsistent;
 * when a game ends, it restarts from the lose panel and plays on. Act uses FitsAt to aim some
 * drops at places that work, and AssertConsistent uses Turn to rebuild the shape a piece should
 * have. Failure messages carry the seed, and many also the move, so that a failing run can be
 * played again.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

/// <summary>
/// Long games played by a careless finger: drags to random places, taps, parking, rotation mode,
/// pause and restart. After every gesture the game's own bookkeeping must still agree with itself.
/// </summary>
public class RandomPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_long_careless_game_keeps_the_board_the_tray_and_the_frame_consistent(int seed)
    {
        var game = new HeadlessGame(seed);
        // The gestures have their own generator, apart from the one the game is seeded with, so a
        // change in how often the game draws numbers does not shift the rolls made here.
        var random = new Random(seed * 7919);
        game.GameData.playerData.coinNum = 50;
        game.StepSeconds(0.5f);

        int parks = 0, scored = 0;
        for (int move = 0; move < 300; move++)
        {
            // Both values are read before the gesture. A park counts only when an empty frame
            // becomes filled, and a restart that lowers the score does not count as a scoring
            // drop.
            bool frameWasEmpty = game.HoldingFrame.holdingBlockPreset == null;
            int scoreBefore = game.GameData.currentScore;
            Act(game, random);
            game.StepSeconds(0.5f);
            AssertConsistent(game, $"seed {seed}, move {move}");
            if (frameWasEmpty && game.HoldingFrame.holdingBlockPreset != null) parks++;
            if (game.GameData.currentScore > scoreBefore) scored++;
            if (game.GamePlay.currentGameState == GameState.GameOver)
            {
                // The lose panel needs time to come in before its button is clicked. The checks
                // after the click prove that the restart took effect, so the remaining moves are
                // played on a live game.
                game.StepSeconds(3.6f);
                FlowFixture.Click(game, game.Scene.LosePanel.Owner.Find("restart")!);
                game.StepSeconds(0.6f);
                Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
                Assert.Empty(game.GamePlay.blocksDic);
            }
        }
        // The finger must really have played: pieces landed and were parked along the way.
        Assert.True(scored > 20 && parks > 0, $"seed {seed}: only {scored} drops scored and {parks} parks");
    }

    private static void Act(HeadlessGame game, Random random)
    {
        // One roll picks the gesture: 70 in 100 are drags, 10 taps, 8 clicks on the rotation
        // button, 6 pauses and 6 presses anywhere.
        int roll = random.Next(100);
        if (roll < 70)
        {
            // A drag from a slot or the frame that aims the piece's origin tile at a cell near the
            // board, or at the holding frame, then a release.
            var from = random.Next(4) == 3 ? game.HoldingFrameToScreen() : game.SlotToScreen(random.Next(3));
            game.Press(from);
            // The aim below is worked out from where the piece stands relative to the pointer, so
            // the press is held for some frames before those positions are read. With nothing
            // picked up, the gesture is just a press and a release.
            game.Step(30);
            var piece = game.GamePlay.currentSelectedPreset;
            if (piece != null)
            {
                var pointer = game.ScreenToWorld(game.Pointer.Position);
                Vector3 aim;
                if (random.Next(6) == 0)
                {
                    var frame = game.HoldingFrame.Transform.Position;
                    // Lines the piece up with the frame by its own position across and by its
                    // bottom block in height.
                    aim = pointer + new Vector3(frame.X - piece.Transform.Position.X, frame.Y - piece.bottomBlock.Transform.Position.Y, 0);
                }
                else
                {
                    // Half the time a cell where the piece fits, so games fill up and end.
                    int c = random.Next(-1, 11), r = random.Next(-1, 11);
                    // When no cell fits, the pattern does not match and the random cell stays.
                    // That cell may lie one step off the board, as -1 and 10 are both possible.
                    if (random.Next(2) == 0 && FitsAt(game, piece) is { } fit) (c, r) = fit;
                    var cell = game.GamePlay.blockStage.Transform.TransformPoint(GamePlay.CellCenter(c, r));
                    // The pointer moves by what the origin tile still lacks. With the pointer at x
                    // = 1, the tile at 3 and the cell at 7, the aim is 1 + (7 - 3) = 5, which
                    // brings the tile to 7.
                    aim = pointer + (cell - piece.originalBlock.Transform.Position);
                }
                var to = game.WorldToScreen(aim);
                // Eight moves with a frame after each, so the game sees a drag and not a jump; the
                // last one has i / 8 = 1 and ends exactly on the target.
                for (int i = 1; i <= 8; i++)
                {
                    game.MoveTo(Vector2.Lerp(from, to, i / 8f));
                    game.Step();
                }
            }
            game.Release();
        }
        else if (roll < 80)
        {
            // A tap, which turns a piece in rotation mode.
            var at = random.Next(4) == 3 ? game.HoldingFrameToScreen() : game.SlotToScreen(random.Next(3));
            game.Press(at);
            game.Release(at);
        }
        else if (roll < 88)
        {
            FlowFixture.Click(game, game.Scene.RotationButton.Owner);
        }
        else if (roll < 94)
        {
            FlowFixture.Click(game, game.Scene.PauseButton.Owner);
            game.StepSeconds(0.5f);
            bool restart = random.Next(4) == 0;
            FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find(restart ? "restart" : "resume")!);
            if (restart)
            {
                game.StepSeconds(0.9f);
                FlowFixture.Click(game, game.Scene.RestartConfirm.Owner.Find(random.Next(2) == 0 ? "restart" : "cancel")!);
                game.StepSeconds(0.5f);
                // Cancelling the restart can leave the pause panel open. It must be closed here,
                // or the gestures that follow would meet a paused game.
                if (game.Scene.PausePanel.Owner.ActiveSelf) FlowFixture.Click(game, game.Scene.PausePanel.Owner.Find("resume")!);
            }
        }
        else
        {
            // Press and release in one frame on nothing in particular.
            var anywhere = new Vector2(random.Next(0, 1080), random.Next(0, 1920));
            game.Press(anywhere);
            game.Release(anywhere);
        }
        game.Step();
    }

    /// <summary>
    /// Searches column by column from the left and upwards in row number, and returns the first
    /// anchor that fits, or null when there is none.
    /// </summary>
    private static (int, int)? FitsAt(HeadlessGame game, BlockPreset piece)
    {
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
                if (game.GamePlay.IsBlockPresetFitInStage(piece, new Vector2Int(c, r))) return (c, r);
        return null;
    }

    private static void AssertConsistent(HeadlessGame game, string when)
    {
        var gp = game.GamePlay;
        foreach (var (key, tile) in gp.blocksDic)
        {
            Assert.True(tile.IsAlive, $"{when}: a dead tile stands at {key}");
            // The key must be the one made from the tile's own column and row, so a tile that
            // moved without being filed again is caught.
            Assert.Equal(CellKey.Of(tile.column, tile.row), key);
            Assert.True(gp.IsPosAtStage(tile.column, tile.row), $"{when}: a tile off the board at {key}");
            Assert.Same(gp.blockStage, tile.Owner.Parent);
        }
        Assert.Null(gp.currentSelectedPreset);
        Assert.Empty(gp.needClearBlockList);
        Assert.Empty(gp.blockShadowsList);
        Assert.Equal(new Vector2Int(-1, -1), gp.currentSeletedBlockPos);

        var tray = game.Tray;
        int inTray = tray.GetBlockPresetCnt();
        // The tray is dealt again once its last piece has gone, so an empty tray after a gesture
        // has settled is an error.
        Assert.InRange(inTray, 1, 3);
        foreach (var (slot, piece) in tray.blockPresetDic)
        {
            Assert.InRange(slot, 0, 2);
            Assert.True(piece.IsAlive && !piece.isOnStage, $"{when}: slot {slot} holds a piece that is gone");
            Assert.Same(tray.Owner, piece.Owner.Parent);
            Assert.False(piece.isDraging);
        }
        var held = game.HoldingFrame.holdingBlockPreset;
        if (held != null)
        {
            Assert.True(held.IsAlive, $"{when}: the frame holds a piece that is gone");
            Assert.Same(game.HoldingFrame.Owner, held.Owner.Parent);
            Assert.DoesNotContain(held, tray.blockPresetDic.Values);
        }

        // The pieces' shapes are still their templates turned by their turns.
        foreach (var piece in tray.blockPresetDic.Values.Append(held))
        {
            if (piece == null) continue;
            var shape = Tessera.Scene.PieceCatalog.Shapes[piece.index];
            int turns = (piece.fixedRotateIndex + piece.rotateIndex) % 4;
            // The template's first tile is the origin, which tileBlocksArr does not hold. Dealt
            // turns and player turns add up, and four of them make none: 3 + 2 leaves 1. The lists
            // are compared in order, so tiles must keep their template order when turned.
            var expected = shape.Tiles.Skip(1).Select(t => Turn(t, turns)).ToList();
            var actual = piece.tileBlocksArr.Select(t => (t.column, t.row)).ToList();
            Assert.Equal(expected, actual);
        }
    }

    private static (int, int) Turn((int Column, int Row) t, int turns)
    {
        var (c, r) = t;
        // One quarter turn about the origin: (1, 0) goes to (0, -1), (-1, 0), (0, 1) and back to
        // (1, 0).
        for (int i = 0; i < turns; i++) (c, r) = (r, -c);
        return (c, r);
    }
}
