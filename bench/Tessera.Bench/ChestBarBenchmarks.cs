using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>One frame while the chest bar's fill runs after a gain that opens no chest: the width step only.</summary>
[MemoryDiagnoser]
[InvocationCount(120)]
public class ChestBarBenchmarks
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(5);
        // Past the start-up offers, so nothing but the bar is moving.
        game.StepSeconds(10f);
    }

    [IterationSetup]
    public void StartGain()
    {
        // From just past the middle (half-bar chest already opened) to just short of the end: 2.2 s of fill.
        var gd = game.GameData;
        gd.playerData.chestIndex = 1;
        gd.playerData.chestBarProgress = 0.55f;
        game.GamePlay.chestBar!.SetProgress(0.55f, false);
        game.GamePlay.AddChestBarProgress(352);
        game.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
    }

    [Benchmark(Description = "one frame of the chest bar filling")]
    public void BarFrame() => game.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
}
