/*
 * Binds the few libX11 functions with which the desktop tests look at windows on an X server. A
 * caller takes a connection from Open, passes it to the other calls and gives it back with
 * XCloseDisplay, as XWindowImage.Capture does in a finally block. Window attributes and images
 * come back as raw memory, so the caller reads their fields by byte offset.
 */
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests;

/// <summary>The calls into libX11 the tests read the X server with, declared once.</summary>
internal static unsafe class Xlib
{
    private const string Library = "libX11.so.6";

    /// <summary>A connection to the display (null: the session's); throws when it cannot be opened.</summary>
    public static IntPtr Open(XDisplay? on)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        IntPtr display = XOpenDisplay(on?.Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {on ?? XDisplay.Session}");
        return display;
    }

    [DllImport(Library)]
    public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// Xlib allocates the children array, and the caller releases it with XFree.
    /// </summary>
    [DllImport(Library)]
    public static extern int XQueryTree(IntPtr display, nuint window, nuint* root, nuint* parent, nuint** children, out uint count);

    /// <summary>
    /// Returns 0 on failure. The buffer must hold a whole XWindowAttributes; Capture passes 256
    /// bytes.
    /// </summary>
    [DllImport(Library)]
    public static extern int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);

    [DllImport(Library)]
    public static extern byte* XGetImage(IntPtr display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    /// <summary>
    /// Frees the pixel data along with the image structure, so copy the pixels out first.
    /// </summary>
    [DllImport(Library)]
    public static extern int XDestroyImage(byte* image);

    [DllImport(Library)]
    public static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    public static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat,
        out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Library)]
    public static extern int XFree(IntPtr data);
}
