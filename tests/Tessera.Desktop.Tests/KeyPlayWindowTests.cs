using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>A few moves played on the real window with key presses, read back from the saved game.</summary>
public sealed class KeyPlayWindowTests
{
    [SkippableFact]
    public void Moves_played_with_keys_are_in_the_saved_game()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string data = temp.File("data");
        using var process = DesktopProgram.Start(null, "--data-dir", data, "--skip-tutorial", "--seed", "7", "--size", "360x640");
        try
        {
            string window = XTool.WaitForWindow(process, TimeSpan.FromSeconds(30));
            // The scene is built and the first deal has popped in.
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            // The first piece onto cell (4, 4) and down one (every piece fits there on an empty
            // board); the next into the holding frame; the last lifted, moved and sent back.
            foreach (var keys in new[] { "Tab Down Return", "Tab h", "Tab Left Left Escape" })
                foreach (var key in keys.Split(' '))
                {
                    // Each key to this window itself, so windows of other tests running meanwhile get none.
                    XTool.Run(TimeSpan.FromSeconds(5), "key", "--window", window, key);
                    Thread.Sleep(TimeSpan.FromSeconds(0.35));
                }
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
        finally
        {
            if (!process.HasExited) DesktopProgram.Signal(process, 15);
            var run = DesktopProgram.Finish(process, TimeSpan.FromSeconds(30));
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var folder = new DiskDataFolder(data);
        var record = PlayerRecordStore.Load(new PreferenceStore(folder), folder).Record;
        Assert.Contains(record.tileDataForSavesList, t => t.column == 4 && t.row == 3);
        // No line can clear with one piece: the score is its tiles.
        Assert.Equal(record.tileDataForSavesList.Count, record.currentScoreData);
        Assert.Equal(2, record.blockPresetDataList.Count);
        Assert.Contains(record.blockPresetDataList, p => p.posIndex == 3);
        Assert.Contains(record.blockPresetDataList, p => p.posIndex == 2);
    }
}
