using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>
/// The test for remaining moves at its worst: a crowded board on which four turnable pieces fit
/// nowhere in any turn, so every free cell is tried by twelve turned copies.
/// </summary>
[MemoryDiagnoser]
public class MoveAvailabilityBenchmarks
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Free cells only in isolated single holes: no piece of two or more tiles fits anywhere.
        var data = new Tessera.Engine.MemoryDataFolder();
        var seedGame = new HeadlessGame(13, data, Tessera.GamePreferences.Open(data), throwOnError: false);
        var record = seedGame.GameData.playerData;
        record.tileDataForSavesList.Clear();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
                if ((c + r) % 2 == 1 || c % 2 == 1) record.tileDataForSavesList.Add(new TileDataForSave(c, r));
        record.blockPresetDataList.Clear();
        record.blockPresetDataList.Add(new BlockPresetData(2, 0, 0, 0));
        record.blockPresetDataList.Add(new BlockPresetData(6, 1, 0, 0));
        record.blockPresetDataList.Add(new BlockPresetData(12, 2, 0, 0));
        record.blockPresetDataList.Add(new BlockPresetData(7, 3, 0, 0));
        record.isRotationOn = true;
        record.coinNum = 5;
        record.currentScoreData = 100;
        Tessera.PlayerRecordStore.Save(record, seedGame.Preferences, data, flush: false);

        game = new HeadlessGame(13, data, Tessera.GamePreferences.Open(data), throwOnError: false);
        game.StepSeconds(0.5f);
        game.GamePlay.currentGameState = GameState.Playing;
        for (int k = 0; k < 10; k++) { Plain(); Rotated(); }
    }

    [Benchmark(Description = "plain test, all pieces, nothing fits")]
    public int Plain() => game.GamePlay.CheckAllBlockPresetsIsFitToStage(null, false).Count;

    [Benchmark(Description = "rotated test, four pieces, twelve copies, nothing fits")]
    public int Rotated() => game.GamePlay.CheckAllBlockPresetsIsFitToStage(null, true).Count;
}
