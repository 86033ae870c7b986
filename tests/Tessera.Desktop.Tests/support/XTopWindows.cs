using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The windows shown at the top of a display, asked of the X server itself: xdotool finds no
/// window whose title is of the type SDL's dialogs give theirs.
/// </summary>
public static unsafe class XTopWindows
{
    private const int IsViewable = 2;

    public static IReadOnlyList<ulong> Shown(XDisplay on)
    {
        IntPtr display = XOpenDisplay(on.Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {on}");
        try
        {
            nuint root = XDefaultRootWindow(display), parent;
            nuint* children;
            if (XQueryTree(display, root, &root, &parent, &children, out uint count) == 0) return [];
            var shown = new List<ulong>();
            var attributes = stackalloc byte[256];
            for (uint i = 0; i < count; i++)
                // XWindowAttributes on 64 bits: map_state is the int at byte 92.
                if (XGetWindowAttributes(display, children[i], attributes) != 0 && *(int*)(attributes + 92) == IsViewable)
                    shown.Add(children[i]);
            if (children != null) _ = XFree(children);
            return shown;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, nuint* root, nuint* parent, nuint** children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);

    [DllImport("libX11.so.6")]
    private static extern int XFree(void* data);
}
