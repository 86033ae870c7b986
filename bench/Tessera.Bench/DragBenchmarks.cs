using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>One frame of a steady drag: the pointer glides across the board, changing cell now and then.</summary>
[MemoryDiagnoser]
public class DragBenchmarks
{
    private HeadlessGame game = null!;
    private Vector2 from, to;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        game = Boards.Crowded(5);
        game.SetTray("bar3", "bar4", "t4");
        game.StepSeconds(0.5f);
        game.DragPieceOverCell(game.SlotToScreen(0), 0, 1);
        from = game.Pointer.Position;
        to = from + (game.CellToScreen(7, 8) - game.CellToScreen(0, 1));
        // Warm every path once: the shadows' pool grows to the piece's size on the first cells.
        for (int i = 0; i < 240; i++) DragFrame();
    }

    [Benchmark(Description = "one frame of a steady drag across the board")]
    public void DragFrame()
    {
        // 120 frames one way, 120 back: about one cell change every eight frames.
        int f = frame++ % 240;
        float t = f < 120 ? f / 120f : (240 - f) / 120f;
        game.MoveTo(Boards.Lerp(from, to, t));
        game.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
    }
}
