using System.Numerics;

namespace Tessera.Bench;

/// <summary>Prepared games for the benchmarks.</summary>
internal static class Boards
{
    /// <summary>A game whose board is crowded: every cell filled but for a checkerboard of holes and the given free cells.</summary>
    public static HeadlessGame Crowded(int seed, params (int Column, int Row)[] keepFree)
    {
        var game = new HeadlessGame(seed, throwOnError: false);
        var cells = new List<(int, int)>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                bool hole = (c + r) % 3 == 0 || Array.IndexOf(keepFree, (c, r)) >= 0;
                if (!hole) cells.Add((c, r));
            }
        game.FillCells(cells);
        game.StepSeconds(0.5f);
        return game;
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
