using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The real program run with its frame check: on <see cref="AssertShowsWholeFrame"/> it shows the
/// next frame, writes it drawn whole and holds still, and the X window is read and compared.
/// </summary>
internal sealed class CheckedWindow : IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly string folder;
    private readonly BlockingCollection<string> lines = new();
    private readonly Stopwatch shown;
    private readonly XDisplay? display;

    public CheckedWindow(TempFolder temp, int width, int height, string ads, string? data, params string[] extra)
        : this(null, temp, width, height, ads, data, extra)
    {
    }

    /// <summary>Runs the program on a display; null is the session's, shared with other tests.</summary>
    public CheckedWindow(XDisplay? display, TempFolder temp, int width, int height, string ads, string? data, params string[] extra)
    {
        this.display = display;
        folder = temp.File("frames");
        data ??= temp.File("data");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[DesktopProgram.Dll, "--data-dir", data, "--skip-tutorial", "--seed", "9", "--size", $"{width}x{height}", "--ads", ads, "--frame-check", folder, .. extra])
            info.ArgumentList.Add(a);
        process = DesktopProgram.Start(display, info);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Errors += e.Data + "\n"; };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Window = XTool.WaitForWindow(display, process, TimeSpan.FromSeconds(60));
        shown = Stopwatch.StartNew();
    }

    public string Window { get; }

    public string Errors { get; private set; } = "";

    /// <summary>Waits until this long after the window first showed (at once if that has passed).</summary>
    public void At(double seconds)
    {
        var left = TimeSpan.FromSeconds(seconds) - shown.Elapsed;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    public void X(params string[] args) => XTool.Run(display, TimeSpan.FromSeconds(10), args);

    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in XTool.Run(display, TimeSpan.FromSeconds(5), "getwindowgeometry", "--shell", Window).Split('\n'))
            if (line.Split('=') is [var key, var value] && int.TryParse(value, CultureInfo.InvariantCulture, out int n)) values[key] = n;
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the X window has the given size (a resize or full screen has been done).</summary>
    public void WaitForSize(int width, int height)
    {
        var end = DateTime.UtcNow + Answer;
        while (Geometry() is var g && (g.Width, g.Height) != (width, height))
        {
            Assert.True(DateTime.UtcNow < end, $"the window stayed {g.Width}x{g.Height}, not {width}x{height}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the X window stands at this place (a move has been done).</summary>
    public void WaitForPlace(int x, int y)
    {
        var end = DateTime.UtcNow + Answer;
        while (Geometry() is var g && (g.X, g.Y) != (x, y))
        {
            Assert.True(DateTime.UtcNow < end, $"the window stayed at ({g.X}, {g.Y}), not ({x}, {y})");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Has the program show its next frame and hold it, then compares the X window with the frame
    /// it drew whole at that step, pixel for pixel. A frame drawn before the program took in a
    /// new window size cannot fit the window; the check is then asked again.
    /// </summary>
    public void AssertShowsWholeFrame(string when)
    {
        for (int attempt = 0; ; attempt++)
        {
            string n = AskCheck(when);
            var (width, height, pixels) = XWindowImage.Capture(ulong.Parse(Window, CultureInfo.InvariantCulture), display);
            var whole = PngImage.Load(Path.Combine(folder, $"whole-{n}.png"));
            Send("go");
            if ((whole.Width, whole.Height) != (width, height) && attempt < 20)
            {
                Thread.Sleep(50);
                continue;
            }
            Assert.True((whole.Width, whole.Height) == (width, height), $"{when}: the window is {width}x{height}, the frame {whole.Width}x{whole.Height}");
            int differing = 0;
            (int X, int Y)? first = null;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var (r, g, b) = whole[x, y];
                    if (pixels[y * width + x] != (uint)(r << 16 | g << 8 | b))
                    {
                        differing++;
                        first ??= (x, y);
                    }
                }
            Assert.True(differing == 0, $"{when}: {differing} of the window's {width * height} pixels differ from the frame drawn whole, the first at {first}{Kept(n, width, height, pixels)}");
            return;
        }
    }

    /// <summary>Has the program show its next frame, and gives that frame as drawn whole.</summary>
    public PngImage WholeFrame(string when)
    {
        string n = AskCheck(when);
        var whole = PngImage.Load(Path.Combine(folder, $"whole-{n}.png"));
        Send("go");
        return whole;
    }

    /// <summary>The frame drawn whole, as a picture to wait on: no other window can cover it.</summary>
    public WindowPicture Frame() => WindowPicture.From(WholeFrame("waiting for a picture"));

    /// <summary>Asks for a checked frame and gives its number once it is on screen and held.</summary>
    private string AskCheck(string when)
    {
        Send("check");
        Assert.True(lines.TryTake(out string? line, Answer) && line.StartsWith("checked ", StringComparison.Ordinal),
            $"{when}: the program did not answer the check ({line}); it printed:\n{Errors}");
        return line["checked ".Length..];
    }

    private void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Asks the program to quit as a desktop session does, and fails unless it ends cleanly.</summary>
    public void AssertQuitsCleanly()
    {
        process.StandardInput.Close();
        DesktopProgram.Signal(process, 15);
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(40)), "the program did not quit on SIGTERM");
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the program ended with {process.ExitCode}; it printed:\n{Errors}");
    }

    /// <summary>Keeps what the window showed and the frame drawn whole beside it, to look at.</summary>
    private string Kept(string n, int width, int height, uint[] pixels)
    {
        string keep = Path.Combine(Path.GetTempPath(), $"tessera-window-check-{Environment.ProcessId}-{Interlocked.Increment(ref kept)}");
        Directory.CreateDirectory(keep);
        File.Copy(Path.Combine(folder, $"whole-{n}.png"), Path.Combine(keep, "whole.png"));
        if (File.Exists(Path.Combine(folder, $"shown-{n}.png"))) File.Copy(Path.Combine(folder, $"shown-{n}.png"), Path.Combine(keep, "shown.png"));
        using (var file = File.Create(Path.Combine(keep, "window.png")))
            PngFile.Write(file, width, height, pixels.Select(p => (p >> 16 & 0xFF) | (p & 0xFF00) | (p & 0xFF) << 16 | 0xFF000000u).ToArray());
        return "; both are kept in " + keep;
    }

    private static int kept;

    /// <summary>Presses on a canvas point, glides to another in small steps as a finger does, and lets go.</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to, bool landscape = false)
    {
        var g = Geometry();
        var (x0, y0) = PlayLayout.ToPixel(from.X, from.Y, g.Width, g.Height, landscape);
        var (x1, y1) = PlayLayout.ToPixel(to.X, to.Y, g.Width, g.Height, landscape);
        X("mousemove", "--window", Window, Text(x0), Text(y0));
        X("mousedown", "1");
        // Under Xvfb an absolute move is not delivered while a button is held.
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            int dx = (x1 - x0) * i / steps - (x1 - x0) * (i - 1) / steps, dy = (y1 - y0) * i / steps - (y1 - y0) * (i - 1) / steps;
            X("mousemove_relative", "--", Text(dx), Text(dy));
        }
        X("mouseup", "1");
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.StandardInput.Close();
                DesktopProgram.Signal(process, 15);
                if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        lines.Dispose();
    }
}
