namespace Tessera.Desktop.Tests;

/// <summary>
/// What the X server holds for a window, read with XGetImage: the pixels a person sees there,
/// not anything the program says it drew.
/// </summary>
public static unsafe class XWindowImage
{
    private const int ZPixmap = 2;

    /// <summary>The window's pixels as 0xRRGGBB, row by row from the top.</summary>
    public static (int Width, int Height, uint[] Pixels) Capture(ulong window, XDisplay? on = null)
    {
        IntPtr display = Xlib.Open(on);
        try
        {
            var attributes = stackalloc byte[256];
            if (Xlib.XGetWindowAttributes(display, (nuint)window, attributes) == 0) throw new InvalidOperationException($"no window {window}");
            // XWindowAttributes begins: x, y, width, height (ints).
            int width = ((int*)attributes)[2], height = ((int*)attributes)[3];
            byte* image = Xlib.XGetImage(display, (nuint)window, 0, 0, (uint)width, (uint)height, ~(nuint)0, ZPixmap);
            if (image == null) throw new InvalidOperationException($"XGetImage failed on window {window}");
            try
            {
                // XImage: width, height, xoffset, format (ints), data, byte order and more ints, then
                // bytes per line at 44 and bits per pixel at 48.
                byte* data = *(byte**)(image + 16);
                int bytesPerLine = *(int*)(image + 44), bitsPerPixel = *(int*)(image + 48);
                if (bitsPerPixel != 32) throw new InvalidOperationException($"the window has {bitsPerPixel} bits a pixel; only 32 are read");
                var pixels = new uint[width * height];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                        pixels[y * width + x] = ((uint*)(data + (long)y * bytesPerLine))[x] & 0xFFFFFF;
                return (width, height, pixels);
            }
            finally
            {
                _ = Xlib.XDestroyImage(image);
            }
        }
        finally
        {
            _ = Xlib.XCloseDisplay(display);
        }
    }
}
