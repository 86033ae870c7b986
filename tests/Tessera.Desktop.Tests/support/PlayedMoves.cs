using System.Diagnostics;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The few moves the key and pad window tests play, read back from the saved game: the first piece
/// down on cell (4, 3), the next parked in the holding frame, the last back in its tray place.
/// </summary>
internal static class PlayedMoves
{
    /// <summary>The record saved in the data folder.</summary>
    public static PlayerData Saved(string data)
    {
        var folder = new DiskDataFolder(data);
        return PlayerRecordStore.Load(GamePreferences.Open(folder), folder).Record;
    }

    /// <summary>Waits until the saved game holds the moves; <paramref name="said"/> adds to the failure.</summary>
    public static void WaitUntilSaved(string data, TimeSpan patience, Func<string>? said = null)
    {
        // The moves are on disk before the quit, which would otherwise write them itself.
        var clock = Stopwatch.StartNew();
        while (!AreIn(Saved(data)))
        {
            Assert.True(clock.Elapsed < patience, $"after {patience.TotalSeconds} s the saved game did not hold the moves played{said?.Invoke()}");
            Thread.Sleep(50);
        }
    }

    private static bool AreIn(PlayerData record) =>
        record.tileDataForSavesList?.Exists(t => t.column == 4 && t.row == 3) == true
        && record.blockPresetDataList is { Count: 2 } presets
        && presets.Exists(p => p.posIndex == 3) && presets.Exists(p => p.posIndex == 2);
}
