using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>A whole drop: the commit sequence with a two-line clear, then the frames of its animations.</summary>
[MemoryDiagnoser]
public class CommitBenchmarks
{
    private HeadlessGame game = null!;

    [IterationSetup]
    public void Setup()
    {
        // Row 0 and column 0 are full but for (0, 0), where a single tile completes both.
        game = new HeadlessGame(11, throwOnError: false);
        var cells = new List<(int, int)>();
        for (int k = 1; k < 10; k++)
        {
            cells.Add((k, 0));
            cells.Add((0, k));
        }
        game.FillCells(cells);
        game.SetTray("single", "square3", "square3");
        game.StepSeconds(0.5f);
        game.DragPieceOverCell(game.SlotToScreen(0), 0, 0);
    }

    [Benchmark(Description = "one full commit with a two-line clear")]
    public void Commit()
    {
        game.Release();
        game.Step();
    }
}
