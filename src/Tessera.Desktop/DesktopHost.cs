using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>Opens the data folder and the window, runs the game, and turns every ending into an exit code.</summary>
internal static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    public static int Run(HostOptions options, RunMode mode)
    {
        var location = DataLocation.ForThisMachine(options.DataDir);
        HostLog.FilePath = location.Path;
        if (location.Note != null) HostLog.Line(location.Note);
        DiskDataFolder disk;
        try
        {
            disk = new DiskDataFolder(location.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            HostLog.Line($"cannot use the data folder {location.Path}: {e.Message}");
            return ExitFailure;
        }
        // Before anything is read: the record of a folder another program holds is that program's.
        folderLock = DataFolderLock.Take(disk.Path);
        DataFolder data = disk;
        if (folderLock.TakenElsewhere)
        {
            // Not even the log is written in a folder another program holds.
            data = new UnwrittenDataFolder(disk);
            HostLog.FileFolder = data;
            if (!mode.WritesNothingBeside)
            {
                HostLog.Line($"Tessera is already running with the data folder {disk.Path}; this one closes, and that window goes on.");
                return ExitOk;
            }
            HostLog.Line($"Tessera is already running with the data folder {disk.Path}; this run reads it and writes nothing there.");
        }
        else
        {
            HostLog.FileFolder = disk;
        }
        if (folderLock.Held)
        {
            // What a write cut short by a kill left; no other program is writing here now.
            disk.RemoveStaleTemporaryFiles(KeptFile.Names);
        }
        var play = options.ToPlayOptions(Environment.GetEnvironmentVariable);
        if (play.SaveCipher.Warning is { } cipherWarning) HostLog.Line(cipherWarning);
        var preferences = GamePreferences.Open(data);
        if (preferences.LoadProblem != null) HostLog.Line(preferences.LoadProblem);

        VideoDriverChoice.Apply();
        WindowClass.Apply();
        SoftwareGlThreads.Apply();
        // After the last variable is set: the driver's libraries read the environment as they load.
        SoftwareGlPreload.Start();
        for (int attempt = 1; ; attempt++)
        {
            if (attempt > 1) Thread.Sleep(RetryPause);
            TesseraGame? game = null;
            try
            {
                // A window that did not open with the visual asked for is tried with SDL's own choice.
                if (attempt == 1 && mode.Mends) KeptBackBuffer.Ask();
                else KeptBackBuffer.Withdraw();
                game = new TesseraGame(options, mode, play, data, preferences);
                game.Run();
                // Closing the window may end the loop without the exit event.
                game.RunQuitHook();
                // Everything is saved and the process ends now: the system takes the window, the GL
                // context and the driver's threads back faster than tearing them down one by one.
                int code = game.ExitCode;
                game = null;
                return code;
            }
            catch (Exception e) when (game == null || !game.WindowOpened)
            {
                string hint = NoDisplayHint();
                // With a display named, a window that did not open once often opens the next time.
                if (hint.Length == 0 && attempt < WindowAttempts) continue;
                StartFailure.Tell(data, "cannot open a window: " + hint + WithSdlsText(e.Message));
                return ExitFailure;
            }
            catch (Exception e)
            {
                HostLog.Line("stopped after an unexpected error: " + e);
                game?.RunQuitHook();
                return ExitFailure;
            }
            finally
            {
                game?.Dispose();
            }
        }
    }

    // Held to the end of the process; the system lets go of it then, however the process ends.
    private static DataFolderLock? folderLock;

    private const int WindowAttempts = 2;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(300);

    private static string WithSdlsText(string message)
    {
        string sdl = SdlNative.LastError().Trim();
        return sdl.Length == 0 || message.Contains(sdl, StringComparison.Ordinal) ? message : $"{message} (SDL said: {sdl})";
    }

    private static string NoDisplayHint()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return "";
        return StartFailure.DisplayNamed() ? "" : "DISPLAY is not set; ";
    }
}
