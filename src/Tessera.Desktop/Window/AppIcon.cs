using System.Runtime.InteropServices;
using Tessera.Engine;
using Tessera.Scene.Art;

namespace Tessera.Desktop;

/// <summary>The program's icon, drawn by the game's picture code: written as files for a desktop entry, and given to the window.</summary>
internal static class AppIcon
{
    public const string FilePrefix = "tessera-";

    // Big enough for a task bar or a window switcher; the window system scales it down.
    private const int WindowIconSize = 64;

    /// <summary>Writes FilePrefix + SIZE + ".png" into <paramref name="folder"/> for every size desktops use; returns the files.</summary>
    public static List<string> WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        foreach (int size in Pictures.AppIconSizes)
        {
            string file = Path.Combine(folder, FilePrefix + size + ".png");
            using (var stream = File.Create(file)) PngFile.Write(stream, size, size, Straight(Pictures.AppIcon(size)), alpha: true);
            files.Add(file);
        }
        return files;
    }

    /// <summary>Sets the icon of the SDL window; a failure leaves the window with the system's own.</summary>
    public static unsafe void SetOnWindow(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        var pixels = Straight(Pictures.AppIcon(WindowIconSize));
        try
        {
            fixed (uint* start = pixels)
            {
                // The pixels' bytes lie R, G, B, A in memory, which is SDL's RGBA32 on every byte order.
                IntPtr surface = SdlNative.CreateRgbSurfaceWithFormatFrom((IntPtr)start, WindowIconSize, WindowIconSize, 32, WindowIconSize * 4, SdlNative.PixelFormatRgba32);
                if (surface == IntPtr.Zero) return;
                // SDL copies the pixels into the window's icon, so the surface may go at once.
                SdlNative.SetWindowIcon(window, surface);
                SdlNative.FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The picture's pixels with the colour divided back out of alpha, as files and icons keep it.</summary>
    public static uint[] Straight(PixelImage image)
    {
        var source = image.Pixels;
        var straight = new uint[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            uint p = source[i], a = p >> 24;
            if (a == 0) continue;
            uint r = Un(p & 0xFF, a), g = Un((p >> 8) & 0xFF, a), b = Un((p >> 16) & 0xFF, a);
            straight[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
        return straight;
    }

    private static uint Un(uint channel, uint alpha) => Math.Min(255u, (channel * 255 + alpha / 2) / alpha);
}
