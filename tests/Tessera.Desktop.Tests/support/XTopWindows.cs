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
        IntPtr display = Xlib.Open(on);
        try
        {
            nuint root = Xlib.XDefaultRootWindow(display), parent;
            nuint* children;
            if (Xlib.XQueryTree(display, root, &root, &parent, &children, out uint count) == 0) return [];
            var shown = new List<ulong>();
            var attributes = stackalloc byte[256];
            for (uint i = 0; i < count; i++)
                // XWindowAttributes on 64 bits: map_state is the int at byte 92.
                if (Xlib.XGetWindowAttributes(display, children[i], attributes) != 0 && *(int*)(attributes + 92) == IsViewable)
                    shown.Add(children[i]);
            if (children != null) _ = Xlib.XFree((IntPtr)children);
            return shown;
        }
        finally
        {
            _ = Xlib.XCloseDisplay(display);
        }
    }
}
