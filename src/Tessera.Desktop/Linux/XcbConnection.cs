using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// A short connection to the X server over XCB, with its GLX requests and no GL library loaded:
/// for asking the server what it offers before the window is made.
/// </summary>
internal sealed unsafe class XcbConnection : IDisposable
{
    private readonly IntPtr connection;
    private readonly IntPtr glx;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> disconnect;

    private XcbConnection(IntPtr connection, int screen, IntPtr xcb, IntPtr glx)
    {
        this.connection = connection;
        this.glx = glx;
        Screen = screen;
        disconnect = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(xcb, "xcb_disconnect");
        Xcb = xcb;
    }

    /// <summary>Whether SDL's windows will go to an X server: on Linux, with a display, and X11 or no driver asked for.</summary>
    public static bool WindowsGoToX11()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        string? driver = Environment.GetEnvironmentVariable(VideoDriverChoice.Variable);
        return string.IsNullOrEmpty(driver) || driver == "x11";
    }

    /// <summary>Connects to the display DISPLAY names; null where XCB or its GLX part is missing or the server refuses.</summary>
    public static XcbConnection? Open()
    {
        if (!NativeLibrary.TryLoad("libxcb.so.1", out var xcb) || !NativeLibrary.TryLoad("libxcb-glx.so.0", out var glx)) return null;
        var connect = (delegate* unmanaged[Cdecl]<IntPtr, int*, IntPtr>)NativeLibrary.GetExport(xcb, "xcb_connect");
        var hasError = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(xcb, "xcb_connection_has_error");
        int screen;
        var handle = connect(IntPtr.Zero, &screen);
        if (handle == IntPtr.Zero) return null;
        var opened = new XcbConnection(handle, screen, xcb, glx);
        if (hasError(handle) == 0) return opened;
        opened.Dispose();
        return null;
    }

    public IntPtr Handle => connection;

    /// <summary>The screen DISPLAY names.</summary>
    public int Screen { get; }

    /// <summary>The XCB library itself, for its core requests.</summary>
    public IntPtr Xcb { get; }

    /// <summary>An entry point of XCB's GLX library.</summary>
    public IntPtr Glx(string name) => NativeLibrary.GetExport(glx, name);

    /// <summary>Waits for the answer to a request; null for an error, which is let go.</summary>
    public byte* Answer(delegate* unmanaged[Cdecl]<IntPtr, uint, IntPtr*, byte*> reply, uint cookie)
    {
        IntPtr error = IntPtr.Zero;
        byte* answer = reply(connection, cookie, &error);
        if (error != IntPtr.Zero) NativeMemory.Free((void*)error);
        return answer;
    }

    public void Dispose() => disconnect(connection);
}
