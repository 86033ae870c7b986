using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Moves played on the real window with SDL's virtual gamepad (--virtual-pad), so the pad goes the
/// whole way a real one does, MonoGame's polling included, and read back from the saved game.
/// </summary>
public sealed class PadPlayWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void Moves_played_with_the_virtual_pad_are_in_the_saved_game()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        string data = temp.File("data");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[DesktopProgram.Dll, "--data-dir", data, "--skip-tutorial", "--seed", "9", "--size", "360x640", "--virtual-pad"])
            info.ArgumentList.Add(a);
        using var process = DesktopProgram.Start(null, info);
        using var lines = new BlockingCollection<string>();
        string errors = "";
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) errors += e.Data + "\n"; };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(lines.TryTake(out string? line, Patience) && line == "pad ready", $"the program did not see the virtual pad ({line}); it printed:\n{errors}");
            // The first deal has popped in. The first piece goes down one by the stick and is
            // placed by A, held for half a second (polled held on many frames, it places once);
            // the next is parked by Y. Each other press is let go a frame later.
            string[] commands =
            [
                "wait 1", "press RightShoulder", "release RightShoulder", "stick 0 -1", "stick 0 0", "press A", "wait 0.5", "release A",
                "wait 0.6", "press RightShoulder", "release RightShoulder", "press Y", "release Y",
            ];
            foreach (string command in commands) process.StandardInput.WriteLine(command);
            process.StandardInput.Flush();

            PlayedMoves.WaitUntilSaved(data, Patience, () => $"; the program printed:\n{errors}");
        }
        finally
        {
            process.StandardInput.Close();
            DesktopProgram.Signal(process, 15);
            if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.True(process.ExitCode == 0, $"the program ended with {process.ExitCode}; it printed:\n{errors}");
        Assert.DoesNotContain("virtual-pad", errors, StringComparison.Ordinal);

        var record = PlayedMoves.Saved(data);
        // No line can clear with one piece: the score is its tiles.
        Assert.Equal(record.tileDataForSavesList.Count, record.currentScoreData);
        Assert.Equal(2, record.blockPresetDataList.Count);
    }
}
