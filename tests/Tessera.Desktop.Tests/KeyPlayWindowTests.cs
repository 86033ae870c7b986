namespace Tessera.Desktop.Tests;

/// <summary>A few moves played on the real window with key presses, read back from the saved game.</summary>
public sealed class KeyPlayWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void Moves_played_with_keys_are_in_the_saved_game()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string data = temp.File("data");
        using (var window = new CheckedWindow(temp, 360, 640, "normal", data))
        {
            window.WaitForSize(360, 640);
            // The scene is built and the first deal has popped in.
            var picture = WindowPicture.WaitForStill(window.Frame, "the first deal");
            // The first piece onto cell (4, 4) and down one (every piece fits there on an empty
            // board); the next into the holding frame; the last lifted, moved and sent back.
            foreach (var keys in new[] { "Tab Down Return", "Tab h", "Tab Left Left Escape" })
                foreach (var key in keys.Split(' '))
                {
                    // Each key to this window itself, so windows of other tests running meanwhile get none.
                    window.X("key", "--window", window.Window, key);
                    // A changed picture holding still: the key is handled and what it started has ended.
                    picture = WindowPicture.WaitForStill(window.Frame, $"after {key} in \"{keys}\"", changedFrom: picture);
                }
            PlayedMoves.WaitUntilSaved(data, Patience);
            window.AssertQuitsCleanly();
        }

        var record = PlayedMoves.Saved(data);
        Assert.Contains(record.tileDataForSavesList, t => t.column == 4 && t.row == 3);
        // No line can clear with one piece: the score is its tiles.
        Assert.Equal(record.tileDataForSavesList.Count, record.currentScoreData);
        Assert.Equal(2, record.blockPresetDataList.Count);
        Assert.Contains(record.blockPresetDataList, p => p.posIndex == 3);
        Assert.Contains(record.blockPresetDataList, p => p.posIndex == 2);
    }
}
