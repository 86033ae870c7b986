namespace Tessera.Desktop.Tests;

/// <summary>
/// Runs the real window on a fresh record, lets a test act on it through xdotool while it runs, and
/// returns the screenshot the program writes at the given time.
/// </summary>
internal static class ActedShot
{
    public static PngImage Take(int width, int height, string after, TimeSpan settle, string[] args, Action<string> act)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string shot = temp.File("s.png");
        string[] all = ["--data-dir", temp.File("data"), "--skip-tutorial", "--size", $"{width}x{height}", "--screenshot", shot, "--after", after, .. args];
        using var process = DesktopProgram.Start(null, all);
        try
        {
            string window = XTool.WaitForWindow(process, TimeSpan.FromSeconds(30));
            // Long enough for the scene to be built and the first game to run.
            Thread.Sleep(settle);
            act(window);
        }
        finally
        {
            var run = DesktopProgram.Finish(process, TimeSpan.FromSeconds(40));
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        Assert.True(File.Exists(shot), "No screenshot was written.");
        return PngImage.Load(shot);
    }
}
