using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The native program (published ahead of time) behaves as the build beside these tests: it
/// draws the same frame, and each reads the record the other saved. It runs when
/// <see cref="Variable"/> names the published program, as the CI script does after publishing it.
/// </summary>
public sealed class NativeProgramTests
{
    public const string Variable = "TESSERA_NATIVE_PROGRAM";

    // Software drawing rounds alike in both; a level either way is what another compiler's
    // arithmetic may give, anything more is a different picture.
    private const int Tolerance = 1;

    [SkippableFact]
    public void The_native_program_draws_the_frame_the_build_draws_and_each_restores_the_game_the_other_saved()
    {
        string? native = Environment.GetEnvironmentVariable(Variable);
        Skip.If(string.IsNullOrEmpty(native), $"{Variable} names no native program (.ci/run publishes one and names it)");
        Assert.True(File.Exists(native), $"{Variable} names {native}, which is not there");
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();

        // A fresh game in each, saved as each quits.
        var nativeFirst = Shot(temp, native, "native", "--skip-tutorial");
        var builtFirst = Shot(temp, null, "built", "--skip-tutorial");
        AssertNear(builtFirst, nativeFirst, "a fresh game");

        // Each restores the game the other saved: the same board and tray, so the same frame.
        var builtRestores = Shot(temp, null, "native");
        AssertNear(nativeFirst, builtRestores, "the build restoring the native program's save");
        var nativeRestores = Shot(temp, native, "built");
        AssertNear(builtFirst, nativeRestores, "the native program restoring the build's save");
        foreach (string data in new[] { "native", "built" })
            Assert.Empty(Directory.GetFiles(temp.File(data), "*damaged*"));
    }

    private static PngImage Shot(TempFolder temp, string? native, string data, params string[] extra)
    {
        string file = temp.File($"{data}-{(native == null ? "built" : "native")}-{Guid.NewGuid():N}.png");
        string[] args = ["--data-dir", temp.File(data), "--seed", "9", "--size", "540x960", "--screenshot", file, "--after", "1.2", .. extra];
        ProgramRun run;
        if (native == null) run = DesktopProgram.Run(args);
        else
        {
            var info = new ProcessStartInfo(native) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = DesktopProgram.Start(null, info);
            run = DesktopProgram.Finish(process, DesktopProgram.DefaultTimeout);
        }
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("damaged", run.Errors, StringComparison.OrdinalIgnoreCase);
        return PngImage.Load(file);
    }

    private static void AssertNear(PngImage expected, PngImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differing = 0, worst = 0;
        (int X, int Y)? first = null;
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var (r, g, b) = expected[x, y];
                var (r2, g2, b2) = actual[x, y];
                int d = Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2)));
                if (d <= Tolerance) continue;
                differing++;
                worst = Math.Max(worst, d);
                first ??= (x, y);
            }
        Assert.True(differing == 0, $"{what}: {differing} pixels differ by more than {Tolerance} level, up to {worst}, the first at {first}");
    }
}
