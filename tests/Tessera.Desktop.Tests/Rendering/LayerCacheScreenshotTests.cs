using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>The picture drawn through the cached layers is the picture drawn whole, pixel for pixel.</summary>
public sealed class LayerCacheScreenshotTests
{
    [SkippableTheory]
    [InlineData(540, 960, "0")]
    [InlineData(540, 960, "1.2")]
    [InlineData(1600, 900, "0.6")]
    public void The_play_screen_is_the_same_with_and_without_the_cache(int width, int height, string after)
    {
        AssertSamePixels(null, width, height, after);
    }

    [SkippableFact]
    public void A_finished_game_with_its_result_panel_over_the_dimmer_is_the_same_with_and_without_the_cache()
    {
        // A saved board with every cell taken: nothing fits, so the game ends and its panel opens.
        // By 9 s its confetti (drawn with the real frame times, so never twice the same) is gone.
        AssertSamePixels(data =>
        {
            var folder = new DiskDataFolder(data);
            var game = new HeadlessGame(seed: 4, folder, GamePreferences.Open(folder));
            var all = new List<(int, int)>();
            for (int c = 0; c < 10; c++)
                for (int r = 0; r < 10; r++) all.Add((c, r));
            game.FillCells(all);
            game.Scene.OnAppQuit();
        }, 540, 960, "9");
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void What_the_window_shows_after_frames_of_mending_is_the_frame_drawn_whole(int width, int height)
    {
        // By 6 s the tray has slid in, the video button has popped up and settled, and the layer
        // has taken what came to rest: every way a frame reaches the window has been used.
        AssertSamePixels(null, width, height, "6", shown: true);
    }

    private static void AssertSamePixels(Action<string>? prepare, int width, int height, string after, bool shown = false)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        // Both run side by side: the moment shown is settled, so their timing does not matter.
        var cachedRun = shown
            ? Start(temp, "shown", prepare, width, height, after, "--screenshot-shown")
            : Start(temp, "cached", prepare, width, height, after);
        var wholeRun = Start(temp, "whole", prepare, width, height, after, "--no-layer-cache");
        var cached = Finish(cachedRun, skipOnExit: shown ? 3 : null);
        var whole = Finish(wholeRun);
        Assert.Equal((whole.Width, whole.Height), (cached.Width, cached.Height));
        int differing = 0;
        (int X, int Y)? first = null;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                if (whole[x, y] != cached[x, y])
                {
                    differing++;
                    first ??= (x, y);
                }
        Assert.True(differing == 0, $"{differing} pixels differ, the first at {first}");
    }

    private static (System.Diagnostics.Process Process, string File) Start(TempFolder temp, string name, Action<string>? prepare, int width, int height, string after, params string[] extra)
    {
        string data = temp.File(name + "-data");
        Directory.CreateDirectory(data);
        prepare?.Invoke(data);
        string file = temp.File(name + ".png");
        // The tutorial's hand moves for ever, with the real frame times: never twice the same.
        string[] args = ["--data-dir", data, "--skip-tutorial", "--seed", "9", "--size", $"{width}x{height}", "--screenshot", file, "--after", after, .. extra];
        return (DesktopProgram.Start(null, args), file);
    }

    private static PngImage Finish((System.Diagnostics.Process Process, string File) started, int? skipOnExit = null)
    {
        using var process = started.Process;
        var run = DesktopProgram.Finish(process, DesktopProgram.DefaultTimeout);
        Skip.If(run.ExitCode == skipOnExit, "this display gives no back buffer kept after a frame is shown");
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(started.File);
    }
}
