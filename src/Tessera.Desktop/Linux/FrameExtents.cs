using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// The frame a window manager drew around SDL's window on X11, as the manager says it in the
/// window's _NET_FRAME_EXTENTS property. Asked on SDL's own display connection, on the main thread.
/// </summary>
internal static unsafe class FrameExtents
{
    private const int SysWmX11 = 2;
    private const nuint Cardinal = 6;
    private static IntPtr x11;
    private static nuint atom;

    /// <summary>The frame's left and top; null where the window is not on X11 or no manager says.</summary>
    public static (int Left, int Top)? Of(IntPtr sdlWindow)
    {
        if (!XcbConnection.WindowsGoToX11()) return null;
        try
        {
            // SDL_SysWMinfo: SDL's version, the subsystem, then for X11 the Display* and the Window.
            var info = stackalloc byte[128];
            new Span<byte>(info, 128).Clear();
            info[0] = 2;
            if (SdlNative.GetWindowWMInfo(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
            var display = *(IntPtr*)(info + 8);
            var window = *(nuint*)(info + 16);
            if (display == IntPtr.Zero || window == 0) return null;
            if (x11 == IntPtr.Zero && !NativeLibrary.TryLoad("libX11.so.6", out x11)) return null;
            if (atom == 0)
            {
                var intern = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
                fixed (byte* name = "_NET_FRAME_EXTENTS\0"u8) atom = intern(display, name, 1);
                if (atom == 0) return null;
            }
            var get = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
                NativeLibrary.GetExport(x11, "XGetWindowProperty");
            nuint type, count, after;
            int format;
            byte* data;
            if (get(display, window, atom, 0, 4, 0, Cardinal, &type, &format, &count, &after, &data) != 0) return null;
            if (data == null) return null;
            try
            {
                // Format 32 comes as C longs: left, right, top, bottom.
                if (type != Cardinal || format != 32 || count < 4) return null;
                var longs = (nint*)data;
                return ((int)longs[0], (int)longs[2]);
            }
            finally
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree"))((IntPtr)data);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
