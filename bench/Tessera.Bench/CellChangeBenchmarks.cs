using BenchmarkDotNet.Attributes;
using Tessera.Engine;

namespace Tessera.Bench;

/// <summary>The step that runs when the dragged piece's origin tile enters another cell: fit test, lines, highlights, shadows.</summary>
[MemoryDiagnoser]
public class CellChangeBenchmarks
{
    private HeadlessGame game = null!;
    private int i;

    [GlobalSetup]
    public void Setup()
    {
        // Leave the cells where a bar of three fits so some positions complete lines.
        game = Boards.Crowded(7, (3, 4), (4, 4), (5, 4));
        game.SetTray(2);
        game.StepSeconds(0.5f);
        game.DragPieceOverCell(game.SlotToScreen(0), 3, 4);
        for (int k = 0; k < 200; k++) CellChange();
    }

    [Benchmark(Description = "one cell-change step on a crowded board")]
    public void CellChange()
    {
        int n = i++ % 100;
        game.GamePlay.OnSelectedCellChanged(new Vector2Int(n / 10, n % 10));
    }
}
