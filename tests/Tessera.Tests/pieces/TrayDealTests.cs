/*
 * Checks how the tray is filled, both by a new deal and from saved pieces. Deals are examined over
 * many seeds, and then after a drop that empties the tray, where the order matters: lines are
 * cleared, new pieces are dealt, and only then are they tested against the board. The restore
 * tests go through Restore, which swaps the dealt pieces for a given list and has the tray rebuild
 * itself from it. AssertShapeMatchesTurns is the shared check that a piece's data, its turn counts
 * and its drawing agree.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Game;

public class TrayDealTests
{
    private static void AssertShapeMatchesTurns(HeadlessGame game, BlockPreset piece)
    {
        Assert.Equal(PieceCatalog.Shapes[piece.index].Tiles.Count, piece.TileCount);
        // Dealt and player's turns add up, and the sum may pass 3: turns of 2 and 3 make 5, a full
        // circle and one quarter.
        Assert.Equal(Play.Turned(piece.index, piece.fixedRotateIndex + piece.rotateIndex), Play.Offsets(piece));
        Assert.Equal(Play.Offsets(piece), Play.ShownOffsets(game, piece));
    }

    [Fact]
    public void A_deal_is_three_different_templates_each_in_a_dealt_turn_it_can_take()
    {
        var seen = new HashSet<int>();
        var turns = new Dictionary<int, HashSet<int>>();
        // Fixed seeds, and enough of them for the counts after the loop to find every template in
        // every turn.
        for (int seed = 0; seed < 150; seed++)
        {
            var game = Play.Game(seed);
            var pieces = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!).ToArray();
            Assert.Equal(3, pieces.Select(p => p.index).Distinct().Count());
            for (int k = 0; k < 3; k++)
            {
                var p = pieces[k];
                var shape = PieceCatalog.Shapes[p.index];
                Assert.Equal(0, p.rotateIndex);
                Assert.Equal(shape.Rotatable, p.isRotatable);
                Assert.Equal(shape.RotateTwo, p.isRotateTwo);
                // A shape that cannot turn is dealt only as 0, one with two turns as 0 or 1, the
                // others as 0 to 3.
                Assert.InRange(p.fixedRotateIndex, 0, !shape.Rotatable ? 0 : shape.RotateTwo ? 1 : 3);
                Assert.Equal(new Vector3(k * BlockTray.BLOCK_TRAY_DIS, 0, 0), p.originalPos);
                Assert.Equal(new Vector3(0.4f), p.Transform.LocalScale);
                AssertShapeMatchesTurns(game, p);
                seen.Add(p.index);
                if (!turns.TryGetValue(p.index, out var set)) turns[p.index] = set = new HashSet<int>();
                set.Add(p.fixedRotateIndex);
            }
        }
        // Every template and every turn it may take turn up.
        Assert.Equal(PieceCatalog.Shapes.Count, seen.Count);
        foreach (var (index, set) in turns)
        {
            var shape = PieceCatalog.Shapes[index];
            // The range was checked for each piece above, so the number of distinct values alone
            // shows that none is missing.
            Assert.Equal(!shape.Rotatable ? 1 : shape.RotateTwo ? 2 : 4, set.Count);
        }
    }

    [Fact]
    public void The_drop_that_empties_the_tray_deals_three_new_pieces_before_looking_for_moves()
    {
        // Had the test for moves run before the deal, an empty tray would end the game here.
        var game = Play.Game(1, "single");
        game.DropSlotAt(0, 4, 4);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.False(game.Scene.GamePlay.noMoreMovesTag.Owner.ActiveSelf);

        var pieces = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!).ToArray();
        // Dealt pieces are in the tray at once but have no size until their turn to appear, so the
        // scale tells when each one comes in.
        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
        // They come in one after another, a tenth of a second apart.
        var grownAt = new double[3];
        // Read before the first step, so the times below count from the deal.
        double dealtAt = game.World.Clock.TimeExact;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            for (int k = 0; k < 3; k++)
                if (grownAt[k] == 0 && pieces[k].Transform.LocalScale.X > 0) grownAt[k] = game.World.Clock.TimeExact - dealtAt;
        }
        // The slack is two and a half frames at 60 a second: slot 2 must start to grow between 0.2
        // and about 0.242 s.
        for (int k = 0; k < 3; k++) Assert.InRange(grownAt[k], 0.1 * k, 0.1 * k + 2.5 / 60);
        Assert.All(pieces, p => Assert.Equal(new Vector3(0.4f), p.Transform.LocalScale));
    }

    [Fact]
    public void The_new_deal_is_tested_against_the_board_after_the_lines_are_cleared()
    {
        // A full board but for one corner: the last piece fills it and clears row 0 and column 0.
        var game = Play.Game(5, "single");
        game.FillCells(Play.Board((0, 0)));
        game.DropSlotAt(0, 0, 0);
        // Of 100 cells, row 0 and column 0 take away 19, as they share the corner.
        Assert.Equal(81, game.GamePlay.blocksDic.Count);

        var pieces = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!).ToArray();
        // Tries each piece with its origin on every cell of the board, which gives an answer that
        // does not depend on the grey flag tested below.
        var fits = pieces.Select(p => Play.Board().Any(c => game.GamePlay.IsBlockPresetFitInStage(p, new Vector2Int(c.Item1, c.Item2)))).ToArray();
        // The seed must deal at least one piece that fits and one that doesn't, or the last check
        // would cover only one of the two cases. If the deal changes, another seed may be needed.
        Assert.Contains(true, fits);
        Assert.Contains(false, fits);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        for (int k = 0; k < 3; k++) Assert.Equal(!fits[k], pieces[k].isGrey);
    }

    /// <summary>
    /// Each entry gives the template index, the slot (3 is the holding frame), the player's turns
    /// and the dealt turn, in that order.
    /// </summary>
    private static HeadlessGame Restore(int seed, params BlockPresetData[] saved)
    {
        var game = Play.Game(seed);
        // The game has already dealt its own pieces; they must go first, because a slot keeps the
        // piece it has.
        game.Tray.ClearBlockPresets();
        // Turned pieces are only ever saved in rotation mode.
        game.GameData.playerData.isRotationOn = true;
        game.GameData.playerData.blockPresetDataList = saved.ToList();
        game.Tray.AddBlockPresetsFromSaveData();
        return game;
    }

    [Fact]
    public void Saved_pieces_come_back_in_their_slots_and_turns_appearing_a_tenth_apart()
    {
        var game = Restore(1,
            new BlockPresetData(3, 0, 1, 2),
            new BlockPresetData(12, 1, 1, 1),
            new BlockPresetData(5, 2, 0, 0),
            new BlockPresetData(6, 3, 2, 3));
        var pieces = new[] { game.Tray.GetBlockPresetByIndex(0)!, game.Tray.GetBlockPresetByIndex(1)!, game.Tray.GetBlockPresetByIndex(2)!, game.HoldingFrame.holdingBlockPreset! };
        Assert.Equal(new[] { 3, 12, 5, 6 }, pieces.Select(p => p.index));
        Assert.Equal(new[] { (1, 2), (1, 1), (0, 0), (2, 3) }, pieces.Select(p => (p.rotateIndex, p.fixedRotateIndex)));
        Assert.Same(game.HoldingFrame.Owner, pieces[3].Owner.Parent);
        Assert.Equal(Vector3.Zero, pieces[3].originalPos);
        Assert.Equal(new Vector3(BlockTray.BLOCK_TRAY_DIS, 0, 0), pieces[1].originalPos);
        // Dealt container and the piece itself turned by their own counts.
        Assert.Equal(180f, pieces[0].fixedRotationContainer.Transform.LocalEulerZ, 3);
        // Clockwise turns lower the angle, so one quarter reads as 270 degrees and not 90.
        Assert.Equal(270f, pieces[0].Transform.LocalEulerZ, 3);

        var grownAt = new double[4];
        double restoredAt = game.World.Clock.TimeExact;
        for (int frame = 0; frame < 50; frame++)
        {
            game.Step();
            for (int k = 0; k < 4; k++)
                if (grownAt[k] == 0 && pieces[k].Transform.LocalScale.X > 0) grownAt[k] = game.World.Clock.TimeExact - restoredAt;
        }
        // Restored pieces start a tenth later than dealt ones: slot 0 at 0.1 s and the held piece,
        // last in the list, at 0.4 s.
        for (int k = 0; k < 4; k++) Assert.InRange(grownAt[k], 0.1 * (k + 1), 0.1 * (k + 1) + 2.5 / 60);
        Assert.All(pieces, p => Assert.Equal(new Vector3(0.4f), p.Transform.LocalScale));
        Assert.All(pieces, p => AssertShapeMatchesTurns(game, p));
    }

    [Fact]
    public void A_damaged_save_is_mended_piece_by_piece()
    {
        var game = Restore(2,
            new BlockPresetData(3, 0, -3, 6),      // turns outside 0..3: taken modulo 4
            new BlockPresetData(10, 1, 0, 1),
            new BlockPresetData(2, 1, 1, 1),       // a second piece for slot 1: the first stays
            new BlockPresetData(-1, 2, 0, 0),      // no such template
            new BlockPresetData(99, 3, 0, 0),      // nor this one, for the holding frame
            new BlockPresetData(4, 3, 0, 0),       // a second held piece
            new BlockPresetData(8, 5, 2, 1));      // a third held piece

        var slot0 = game.Tray.GetBlockPresetByIndex(0)!;
        // Taken modulo 4 into the range 0 to 3, -3 becomes 1 and 6 becomes 2, three quarter turns
        // in all. A plain C# remainder would leave -3 negative.
        Assert.Equal((1, 2), (slot0.rotateIndex, slot0.fixedRotateIndex));
        Assert.Equal(Play.Turned("smallCorner", 3), Play.Offsets(slot0));

        var slot1 = game.Tray.GetBlockPresetByIndex(1)!;
        Assert.Equal(10, slot1.index);
        Assert.Equal(1, slot1.fixedRotateIndex);

        var slot2 = game.Tray.GetBlockPresetByIndex(2)!;
        // The saved index names no template, yet the slot must not stay empty. Any valid template
        // will do, so only the range is checked, here and for the held piece.
        Assert.InRange(slot2.index, 0, PieceCatalog.Shapes.Count - 1);
        var held = game.HoldingFrame.holdingBlockPreset!;
        Assert.InRange(held.index, 0, PieceCatalog.Shapes.Count - 1);

        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        // Walks the whole scene and not just the slots, so a surplus piece left active would be
        // counted too. Three in the tray and one held make four.
        var pieces = game.World.Roots.SelectMany(Descendants).Select(o => o.GetComponent<BlockPreset>()).OfType<BlockPreset>()
            .Where(p => p.IsAlive && p.Owner.ActiveInHierarchy).ToList();
        Assert.Equal(4, pieces.Count);

        // The last piece starts to appear only after about 0.4 s, so the drawing is compared after
        // that.
        game.StepSeconds(0.6f);
        foreach (var p in new[] { slot0, slot1, slot2, held }) AssertShapeMatchesTurns(game, p);
    }

    [Fact]
    public void A_saved_piece_that_cannot_turn_ignores_saved_turns()
    {
        // Templates 8 and 5 cannot turn, so both of their saved counts must come back as 0.
        var game = Restore(1, new BlockPresetData(8, 0, 2, 1), new BlockPresetData(5, 1, 3, 3));
        foreach (var p in new[] { game.Tray.GetBlockPresetByIndex(0)!, game.Tray.GetBlockPresetByIndex(1)! })
        {
            Assert.Equal((0, 0), (p.rotateIndex, p.fixedRotateIndex));
            Assert.Equal(Play.Turned(p.index, 0), Play.Offsets(p));
        }
    }

    /// <summary>
    /// Yields the object itself and then everything below it, so the scene's root objects are
    /// searched as well.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) =>
        o.Transform.Children.SelectMany(c => Descendants(c.Owner)).Prepend(o);
}
