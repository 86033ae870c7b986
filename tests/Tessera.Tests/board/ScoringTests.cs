/*
 * Drives a headless game through single drops and checks what each one does to the score, combo
 * texts, sounds, vibration and floating score text. A test builds a game with a chosen tray, fills
 * board cells so that a known number of lines lacks just the piece's own cells, then drops and
 * reads the result. The score is one point per tile of the piece plus ten per completed line.
 * Animated texts are checked only after stepping the game, since they move frame by frame while
 * the stored score is set at once.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class ScoringTests
{
    /// <summary>
    /// Joins the parts into one board. Distinct is needed where parts overlap: in the square case,
    /// row 0 without column 0 and row 0 without column 1 share eight cells.
    /// </summary>
    private static (int, int)[] Lines(params IEnumerable<(int, int)>[] parts) => parts.SelectMany(p => p).Distinct().ToArray();

    /// <summary>
    /// The given columns, each filled except for its cell in the given row, so a bar laid along
    /// that row completes them all.
    /// </summary>
    private static IEnumerable<(int, int)> ColumnsAbove(int row, params int[] columns) =>
        columns.SelectMany(c => Play.Column(c, row));

    private static IEnumerable<(int, int)> RowsBeside(int column, params int[] rows) =>
        rows.SelectMany(r => Play.Row(r, column));

    /// <summary>
    /// Entries count ten per line, so a cell where a row and a column cross counts twice: a row
    /// plus a column is 19 cells but 20 entries, and with five tiles the score is 25. The combo
    /// index is the number of lines minus three. In the last case the joined rows and columns are
    /// completely full, so the filter cuts out the 3 by 3 corner where the square lands, leaving 42
    /// cells; 60 entries plus 9 tiles give 69.
    /// </summary>
    public static TheoryData<string, (int, int)[], string, int, int, int, int, int> Drops => new()
    {
        // name, board, piece, column, row, entries, score, combo text (-1 none)
        { "a three-tile piece completing nothing", Array.Empty<(int, int)>(), "bar3", 0, 0, 0, 3, -1 },
        { "a three-tile piece completing a row", Play.Row(0, 7, 8, 9).ToArray(), "bar3", 7, 0, 10, 13, -1 },
        { "a five-tile piece completing a row and a column", Lines(Play.Row(0, 9), Play.Column(9, 0, 1, 2, 3, 4)), "bar5", 9, 0, 20, 25, -1 },
        { "two rows", Lines(Play.Row(0, 8, 9), Play.Row(1, 8, 9)), "square2", 8, 0, 20, 24, -1 },
        { "three lines with a four-tile piece", Lines(ColumnsAbove(0, 0, 1, 2)), "bar4", 0, 0, 30, 34, 0 },
        { "four lines", Lines(ColumnsAbove(0, 0, 1, 2, 3)), "bar4", 0, 0, 40, 44, 1 },
        { "five lines", Lines(RowsBeside(0, 0, 1, 2, 3, 4)), "bar5", 0, 0, 50, 55, 2 },
        { "six lines with a bar", Lines(RowsBeside(0, 0, 1, 2, 3, 4), Play.Column(0, 0, 1, 2, 3, 4)), "bar5", 0, 0, 60, 65, 3 },
        { "six lines with a square", Lines(RowsBeside(0, 0, 1, 2), RowsBeside(1, 0, 1, 2), RowsBeside(2, 0, 1, 2),
            Play.Column(0, 0, 1, 2), Play.Column(1, 0, 1, 2), Play.Column(2, 0, 1, 2)).Where(c => c.Item1 > 2 || c.Item2 > 2).ToArray(), "square3", 0, 0, 60, 69, 3 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_scores_its_tiles_plus_ten_a_line_and_three_lines_or_more_show_a_combo(
        string name, (int, int)[] board, string piece, int column, int row, int entries, int score, int combo)
    {
        _ = name;
        var game = Play.Game(1, piece);
        game.FillCells(board);
        // The piece is held over the cell without being let go, because the list of cells to clear
        // is already filled while it hovers.
        game.DragPieceOverCell(game.SlotToScreen(0), column, row);
        Assert.Equal(entries, game.GamePlay.needClearBlockList.Count);
        // Read while the piece is still held; the score text is later expected at this spot.
        var dropAt = game.GamePlay.currentSelectedPreset!.Transform.Position;
        // Forgets the sounds made so far, so that only those from the release onwards are
        // compared.
        game.Audio.Clear();
        game.Release();
        game.Step();

        Assert.Equal(score, game.GameData.currentScore);
        // With a combo of -1 no index matches, so all four texts must be off; otherwise exactly
        // one is on.
        for (int i = 0; i < 4; i++) Assert.Equal(i == combo, game.GamePlay.comboTxs[i].Owner.ActiveSelf);

        // Other sounds are ignored, but the order of these three counts: the clearing sound has to
        // come before putBlock.
        var sounds = game.Audio.Played.Select(p => p.Name).Where(s => s is "clear" or "clear3" or "putBlock").ToList();
        // One or two lines play clear, three or more play clear3 in its place, and a drop without
        // a line plays putBlock alone.
        string[] expected = entries == 0 ? new[] { "putBlock" } : combo < 0 ? new[] { "clear", "putBlock" } : new[] { "clear3", "putBlock" };
        Assert.Equal(expected, sounds);
        // Volume 2 over the sources' own 0.5: full volume.
        Assert.All(game.Audio.Played.Where(p => expected.Contains(p.Name)), p => Assert.Equal(1f, p.Volume));

        var texts = Play.ScoreTexts(game);
        if (entries == 0)
        {
            Assert.Empty(texts);
        }
        else
        {
            // One text covers the whole drop, however many lines it completes, and shows the tile
            // points as well as the line points.
            var text = Assert.Single(texts);
            Assert.Equal("+" + score, text.Text);
            // Where the piece was let go.
            Assert.InRange(Vector3.Distance(dropAt, text.Transform.Position), 0, 1e-3f);
        }
    }

    /// <summary>
    /// Follows one text through its life: scale zero right after the drop, full size 0.3 seconds
    /// later, still alive at 1.3 seconds and gone by 1.7.
    /// </summary>
    [Fact]
    public void The_score_text_grows_stands_and_shrinks_away()
    {
        var game = Play.Game(1, "single");
        game.FillCells(Play.Row(0, 9));
        game.DropSlotAt(0, 9, 0);
        var text = Assert.Single(Play.ScoreTexts(game));
        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);

        game.StepSeconds(0.3f);
        Assert.Equal(new Vector3(1, 1, 0), text.Transform.LocalScale);
        game.StepSeconds(1.0f);
        Assert.True(text.IsAlive);
        game.StepSeconds(0.4f);
        Assert.False(text.IsAlive);
    }

    [Theory]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 1, 1, 0)]
    [InlineData(true, 2, 1, 0)]
    [InlineData(true, 3, 0, 1)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 1, 0, 0)]
    [InlineData(false, 3, 0, 0)]
    public void Vibration_pulses_once_for_a_line_twice_for_a_combo_and_never_when_switched_off(bool vibration, int lines, int single, int dbl)
    {
        var game = Play.Game(1, "bar4");
        game.GameData.playerData.isVibraOn = vibration;
        // Columns 0.. complete as many columns as asked when the bar lies along row 0.
        game.FillCells(Enumerable.Range(0, lines).SelectMany(c => Play.Column(c, 0)));
        var haptics = game.GameData.haptics;
        // Counters are read before the drop and compared as differences, so earlier pulses don't
        // matter.
        int single0 = haptics.SinglePulses, double0 = haptics.DoublePulses;
        game.DropSlotAt(0, 0, 0);
        // Proves that the lines really were completed, for example 3 * 10 + 4 = 34; without it,
        // the cases expecting no pulse could pass on a drop that failed.
        Assert.Equal(lines * 10 + 4, game.GameData.currentScore);
        Assert.Equal(single, haptics.SinglePulses - single0);
        Assert.Equal(dbl, haptics.DoublePulses - double0);
    }

    [Fact]
    public void The_score_counts_up_and_the_best_text_follows_once_passed()
    {
        var game = Play.Game(1, "bar3");
        game.GameData.playerData.bestScore = 10;
        // The record is changed directly here, so the text is set by hand to match it.
        game.GamePlay.bestScoreTx.Text = "10";
        game.FillCells(Play.Row(0, 7, 8, 9));
        game.DropSlotAt(0, 7, 0);

        // The record holds the new best at once; the texts count up to it.
        Assert.Equal(13, game.GameData.playerData.bestScore);
        var shown = new List<(int Score, int Best)>();
        for (int i = 0; i < 30; i++)
        {
            // Read before the step, so the first entry is the state right after the drop, when the
            // score text still shows 0.
            shown.Add((int.Parse(game.GamePlay.currentScoreTx.Text), int.Parse(game.GamePlay.bestScoreTx.Text)));
            game.Step();
        }
        Assert.Equal(0, shown[0].Score);
        Assert.Equal((13, 13), shown[^1]);
        Assert.True(shown.Select(s => s.Score).Distinct().Count() > 3, "the score jumps instead of counting");
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i].Score >= shown[i - 1].Score);
        // The best text stands at 10 until the counting score passes it, then moves with it: a
        // shown 8 goes with 10, a shown 12 with 12.
        Assert.All(shown, s => Assert.Equal(Math.Max(10, s.Score), s.Best));
    }

    [Fact]
    public void A_best_score_that_is_not_reached_stays_shown()
    {
        // Three tiles and no line give 3 points, far below 100, so neither the record nor its text
        // may change.
        var game = Play.Game(1, "bar3");
        game.GameData.playerData.bestScore = 100;
        game.GamePlay.bestScoreTx.Text = "100";
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(0.5f);
        Assert.Equal("3", game.GamePlay.currentScoreTx.Text);
        Assert.Equal("100", game.GamePlay.bestScoreTx.Text);
        Assert.Equal(100, game.GameData.playerData.bestScore);
    }

    [Fact]
    public void Scores_of_drops_in_quick_succession_add_up_and_the_text_ends_on_the_total()
    {
        // Three single tiles on separate cells are worth one point each. The test waits only after
        // the last drop, so the text has to reach 3 whatever the earlier counts were doing.
        var game = Play.Game(1, "single", "single", "single");
        game.DropSlotAt(0, 0, 0);
        game.DropSlotAt(1, 2, 2);
        game.DropSlotAt(2, 4, 4);
        game.StepSeconds(0.5f);
        Assert.Equal(3, game.GameData.currentScore);
        Assert.Equal("3", game.GamePlay.currentScoreTx.Text);
    }
}
