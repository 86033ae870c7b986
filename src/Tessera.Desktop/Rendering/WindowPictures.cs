using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Writes what the window's back buffer holds as PNG files: a screenshot of one frame, what the
/// window shows, and the frames a frame check compares. Each write answers an exit code, 0 when
/// it was written.
/// </summary>
internal sealed class WindowPictures(GraphicsDevice device, SceneRenderer renderer, bool keepsBackBuffer)
{
    /// <summary>
    /// Writes this step's frame, drawn as the window draws it into its back buffer and read back
    /// before it is shown; or, when <paramref name="shown"/>, what the window shows now.
    /// </summary>
    public int Screenshot(string file, World world, bool shown)
    {
        var (width, height) = Size();
        if (shown) return Shown(file, width, height);
        renderer.DrawForScreenshot(world);
        var rows = SceneRenderer.RowsOfWindow(width, height);
        if (rows == null)
        {
            var pixels = new uint[width * height];
            device.GetBackBufferData(pixels);
            rows = (y, into) => pixels.AsSpan(y * width, width).CopyTo(into);
        }
        return Write(file, width, height, rows);
    }

    /// <summary>Writes the frame just drawn, before it is shown: what a swapped back buffer holds after that means nothing.</summary>
    public int Drawn(string file)
    {
        var pp = device.PresentationParameters;
        return SceneRenderer.RowsOfWindow(pp.BackBufferWidth, pp.BackBufferHeight) is { } rows
            ? Write(file, pp.BackBufferWidth, pp.BackBufferHeight, rows)
            : 0;
    }

    /// <summary>Draws the frame of the world whole, unshown, and writes it.</summary>
    public int Whole(string file, World world)
    {
        renderer.DrawWholeUnshown(world);
        return Drawn(file);
    }

    /// <summary>
    /// Writes the back buffer as the last frame left it. Where it is kept after being shown, that
    /// is what the window shows, mended frame after frame; elsewhere it means nothing, so nothing is written.
    /// </summary>
    private int Shown(string file, int width, int height)
    {
        var rows = keepsBackBuffer ? SceneRenderer.RowsOfWindow(width, height) : null;
        if (rows == null)
        {
            HostLog.Line("cannot write what the window shows: its back buffer is not kept or cannot be read");
            return 3;
        }
        return Write(file, width, height, rows);
    }

    private (int Width, int Height) Size()
    {
        var pp = device.PresentationParameters;
        return (Math.Max(1, pp.BackBufferWidth), Math.Max(1, pp.BackBufferHeight));
    }

    private static int Write(string file, int width, int height, PngFile.RowReader rows)
    {
        try
        {
            using var stream = File.Create(file);
            PngFile.Write(stream, width, height, rows);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            HostLog.Line($"cannot write the screenshot {file}: {e.Message}");
            return 1;
        }
    }
}
