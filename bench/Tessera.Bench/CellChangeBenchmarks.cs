using BenchmarkDotNet.Attributes;
using Tessera.Engine;

namespace Tessera.Bench;

/// <summary>
/// The step that runs when the dragged piece's origin tile enters another cell. The bar of three
/// swings between two gaps that each complete a row, so every step runs the fit test, the line
/// detection, ten highlights and three shadows, and undoes the previous ones.
/// </summary>
[MemoryDiagnoser]
public class CellChangeBenchmarks
{
    private HeadlessGame game = null!;
    private int i;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(7, throwOnError: false);
        var cells = new List<(int, int)>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                bool gap = (r == 4 || r == 6) ? c is >= 3 and <= 5 : (c + r) % 3 == 0;
                if (!gap) cells.Add((c, r));
            }
        game.FillCells(cells);
        game.SetTray("bar3");
        game.StepSeconds(0.5f);
        game.DragPieceOverCell(game.SlotToScreen(0), 3, 4);
        for (int k = 0; k < 200; k++) CellChange();
    }

    [Benchmark(Description = "one cell-change step on a crowded board, a row completed at each step")]
    public int CellChange()
    {
        game.GamePlay.OnSelectedCellChanged(new Vector2Int(3, (i++ & 1) == 0 ? 4 : 6));
        return game.GamePlay.needClearBlockList.Count;
    }
}
