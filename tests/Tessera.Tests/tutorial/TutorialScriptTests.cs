/*
 * Replays the scripted lessons on a bare set of occupied cells, without running the game. The main
 * test takes each lesson's fill, piece, marks, hint and drop cell from the tables in
 * TutorialScript, works out the covered cells from PieceCatalog with Covered, then drops the piece
 * and removes full lines with ClearFullLines. One stage carries over from lesson to lesson, so the
 * lessons only work in order. The other tests pin down the text parsing and the piece shapes that
 * this replay relies on.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Tutorial;

/// <summary>The lesson tables against the piece shapes: every lesson can be played as scripted.</summary>
public class TutorialScriptTests
{
    /// <summary>
    /// One scripted drop: the stage fill before it (or none), whether the stage is emptied first,
    /// the deal entry and item that brings its piece, its marks, hint and drop cell entries, and
    /// whether it must complete a line.
    /// </summary>
    private sealed record Lesson(int? Fill, bool ClearFirst, int Deal, int DealItem, int Marks, int Hint, int Put, bool Clears);

    /// <summary>
    /// Order matters: a lesson with no fill is played on what the earlier drops left behind. The
    /// numbers are indexes into the script tables, so reordering a table means changing them here.
    /// </summary>
    private static readonly Lesson[] Lessons =
    {
        new(0, false, 0, 0, 0, 0, 0, true),
        new(1, false, 1, 0, 1, 1, 1, true),
        new(2, false, 2, 0, 2, 2, 2, true),
        new(null, false, 2, 1, 3, 3, 3, true),
        new(null, false, 2, 2, 4, 4, 4, true),
        // The frame lesson: the piece is parked first, then placed from the frame.
        new(3, true, 3, 0, 5, 5, 6, false),
        new(null, false, 4, 0, 6, 6, 7, true),
    };

    [Fact]
    public void Every_lesson_marks_exactly_the_free_cells_its_piece_covers_and_its_drop_completes_lines()
    {
        var stage = new HashSet<(int, int)>();
        foreach (var lesson in Lessons)
        {
            if (lesson.ClearFirst) stage.Clear();
            // Add returns false for an occupied cell, so a fill that repeats a cell or overlaps
            // leftover tiles fails here.
            if (lesson.Fill is int fill)
                foreach (var cell in TutorialScript.Cells(TutorialScript.blockScripts[fill]))
                    Assert.True(stage.Add((cell.x, cell.y)), $"fill {fill} puts a second tile on {cell}");

            var (template, turns, slot) = TutorialScript.Triples(TutorialScript.blockPresetScripts[lesson.Deal])[lesson.DealItem];
            var drop = TutorialScript.Cell(TutorialScript.putBlockPresetPos[lesson.Put]);
            var covered = Covered(template, turns, drop);
            var marked = TutorialScript.Cells(TutorialScript.blockHighLightScripts[lesson.Marks]).Select(c => (c.x, c.y)).ToHashSet();
            // Both sides are sorted because only the set of cells matters, not the order in which
            // the table lists them.
            Assert.Equal(marked.OrderBy(c => c), covered.OrderBy(c => c));
            // This has to come before the drop is merged into the stage, since the union would
            // hide an overlap.
            foreach (var (c, r) in covered)
            {
                Assert.InRange(c, 0, 9);
                Assert.InRange(r, 0, 9);
                Assert.DoesNotContain((c, r), stage);
            }

            var (start, hc, hr) = Assert.Single(TutorialScript.Triples(TutorialScript.needMoveBlockPresetAnimScripts[lesson.Hint]));
            Assert.Contains((hc, hr), marked);
            // ClearFirst also singles out the frame lesson, whose hint starts from 3 instead of
            // the piece's slot.
            Assert.Equal(lesson.ClearFirst ? 3 : slot, start);

            stage.UnionWith(covered);
            int lines = ClearFullLines(stage);
            if (lesson.Clears) Assert.True(lines > 0, $"the drop of marks {lesson.Marks} completes no line");
            else Assert.Equal(0, lines);
        }
        // The last drop must leave nothing behind, so a stray tile from any lesson since the stage
        // was emptied shows up here.
        Assert.Empty(stage);
    }

    /// <summary>
    /// Only 12@0 can reveal swapped parts, as the other two cases have equal numbers.
    /// </summary>
    [Theory]
    [InlineData("4@4", 4, 4)]
    [InlineData("-1@-1", -1, -1)]
    [InlineData("12@0", 12, 0)]
    public void A_cell_reads_as_column_then_row(string text, int column, int row) =>
        Assert.Equal(new Vector2Int(column, row), TutorialScript.Cell(text));

    [Fact]
    public void Lists_read_in_text_order_and_the_third_deal_is_the_only_one_of_three_pieces()
    {
        Assert.Equal(new[] { (0, 0, 0), (7, 1, 1), (9, 0, 2) }, TutorialScript.Triples(TutorialScript.blockPresetScripts[2]));
        Assert.Equal(new[] { 1, 1, 3, 1, 1 }, TutorialScript.blockPresetScripts.Select(e => TutorialScript.Triples(e).Count));
        Assert.Equal(new[] { new Vector2Int(5, 3), new Vector2Int(6, 3) }, TutorialScript.Cells("5@3,6@3"));
        Assert.Equal(TutorialScript.descriptStrArr[9], TutorialScript.descriptStrArr[11]);
    }

    [Theory]
    [InlineData("4")]
    [InlineData("4@4@4")]
    [InlineData("a@1")]
    [InlineData("")]
    public void A_malformed_cell_is_refused(string text) =>
        Assert.ThrowsAny<FormatException>(() => TutorialScript.Cell(text));

    [Fact]
    public void The_scripted_templates_have_the_shapes_the_lessons_assume()
    {
        Assert.Equal(new[] { (0, 0) }, PieceCatalog.Shapes[0].Tiles);
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0) }, PieceCatalog.Shapes[3].Tiles);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (1, 2), (2, 2) }, PieceCatalog.Shapes[7].Tiles);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (0, 3), (0, 4) }, PieceCatalog.Shapes[9].Tiles);
    }

    /// <summary>
    /// Turns each tile offset about (0, 0), then shifts it to the drop cell. Template 7 with one
    /// turn at (3, 3) covers (3, 3), (4, 3), (5, 3), (5, 2) and (5, 1).
    /// </summary>
    private static List<(int, int)> Covered(int template, int turns, Vector2Int at)
    {
        var cells = new List<(int, int)>();
        foreach (var (c0, r0) in PieceCatalog.Shapes[template].Tiles)
        {
            var (c, r) = (c0, r0);
            for (int q = 0; q < turns; q++) (c, r) = (r, -c);
            cells.Add((at.x + c, at.y + r));
        }
        return cells;
    }

    /// <summary>
    /// Full rows and columns are all found before anything is removed, so a crossing pair counts as
    /// two lines though it empties only 19 cells.
    /// </summary>
    private static int ClearFullLines(HashSet<(int, int)> stage)
    {
        var full = new List<(int, int)>();
        int lines = 0;
        for (int i = 0; i < 10; i++)
        {
            if (Enumerable.Range(0, 10).All(c => stage.Contains((c, i)))) { lines++; full.AddRange(Enumerable.Range(0, 10).Select(c => (c, i))); }
            if (Enumerable.Range(0, 10).All(r => stage.Contains((i, r)))) { lines++; full.AddRange(Enumerable.Range(0, 10).Select(r => (i, r))); }
        }
        stage.ExceptWith(full);
        return lines;
    }
}
