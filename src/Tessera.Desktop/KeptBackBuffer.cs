using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// On X11, asks for a window whose GL back buffer is copied to the screen rather than swapped
/// (GLX_OML_swap_method's copy), so after a frame is shown the back buffer still holds it and
/// the next frame need only mend what changed. Where no such window can be had, or SDL did not
/// give it, nothing changes: every frame is drawn whole.
/// </summary>
internal static unsafe class KeptBackBuffer
{
    /// <summary>The SDL hint that picks the visual of the windows SDL makes.</summary>
    public const string VisualHint = "SDL_VIDEO_X11_WINDOW_VISUALID";

    private const int DrawableType = 0x8010, WindowBit = 1;
    private const int RenderType = 0x8011, RgbaBit = 1;
    private const int XVisualType = 0x22, TrueColour = 0x8002;
    private const int ConfigCaveat = 0x20, NoCaveat = 0x8000;
    private const int DoubleBuffer = 5, Stereo = 6, RedSize = 8, GreenSize = 9, BlueSize = 10, AlphaSize = 11, DepthSize = 12, StencilSize = 13;
    private const int Samples = 100001, VisualId = 0x800B, FbConfigId = 0x8013;
    private const int SwapMethod = 0x8060, SwapCopy = 0x8062;

    private static nuint asked;

    /// <summary>
    /// Before the window is made: finds a plain window visual (8-bit red, green and blue, double
    /// buffered, no alpha, depth or stencil) whose buffer is copied when shown, and asks SDL for it.
    /// </summary>
    public static void Ask()
    {
        asked = 0;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
            && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "x11") return;
        try
        {
            SdlNative.UseMonoGamesLibrary();
            if (!Glx.TryLoad(out var glx)) return;
            var display = glx.OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            try
            {
                nuint found = CopyingVisual(glx, display);
                if (found == 0) return;
                if (SdlNative.SetHint(VisualHint, "0x" + found.ToString("x")) != 0) asked = found;
            }
            finally
            {
                glx.CloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Takes the request back, so a window that failed to open with it is tried without.</summary>
    public static void Withdraw()
    {
        if (asked == 0) return;
        asked = 0;
        try { SdlNative.SetHint(VisualHint, ""); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// With the GL context current: whether the window got the visual asked for (whose buffer is
    /// copied when shown), and the context too when it names its configuration. Only then may a
    /// frame draw less than the whole window.
    /// </summary>
    public static bool Granted()
    {
        if (asked == 0) return false;
        try
        {
            if (!Glx.TryLoad(out var glx)) return false;
            var display = glx.CurrentDisplay();
            nuint window = glx.CurrentDrawable();
            var context = glx.CurrentContext();
            if (display == IntPtr.Zero || window == 0 || context == IntPtr.Zero) return false;
            // XWindowAttributes begins with six ints and then the visual.
            var attributes = stackalloc byte[256];
            if (glx.GetWindowAttributes(display, window, attributes) == 0) return false;
            if (glx.VisualIdFromVisual(*(IntPtr*)(attributes + 24)) != asked) return false;
            // A context made from a visual may not name a configuration; it then draws with the window's.
            int contextConfig;
            if (glx.QueryContext(display, context, FbConfigId, &contextConfig) != 0 || contextConfig <= 0) return true;
            int count;
            var configs = glx.GetFbConfigs(display, glx.DefaultScreen(display), &count);
            if (configs == null) return false;
            try
            {
                for (int i = 0; i < count; i++)
                    if (Attribute(glx, display, configs[i], FbConfigId) == contextConfig)
                        return Attribute(glx, display, configs[i], SwapMethod) == SwapCopy;
                return false;
            }
            finally
            {
                glx.Free(configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static nuint CopyingVisual(Glx glx, IntPtr display)
    {
        int screen = glx.DefaultScreen(display);
        string? offered = Marshal.PtrToStringAnsi(glx.QueryExtensionsString(display, screen));
        if (offered == null || !offered.Split(' ').Contains("GLX_OML_swap_method")) return 0;
        int count;
        var configs = glx.GetFbConfigs(display, screen, &count);
        if (configs == null) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = configs[i];
                if ((Attribute(glx, display, c, DrawableType) & WindowBit) == 0 || (Attribute(glx, display, c, RenderType) & RgbaBit) == 0) continue;
                if (Attribute(glx, display, c, XVisualType) != TrueColour || Attribute(glx, display, c, ConfigCaveat) != NoCaveat) continue;
                if (Attribute(glx, display, c, DoubleBuffer) != 1 || Attribute(glx, display, c, Stereo) != 0) continue;
                if (Attribute(glx, display, c, RedSize) != 8 || Attribute(glx, display, c, GreenSize) != 8 || Attribute(glx, display, c, BlueSize) != 8) continue;
                if (Attribute(glx, display, c, AlphaSize) != 0 || Attribute(glx, display, c, DepthSize) != 0 || Attribute(glx, display, c, StencilSize) != 0) continue;
                if (Attribute(glx, display, c, Samples) > 0 || Attribute(glx, display, c, SwapMethod) != SwapCopy) continue;
                int visual = Attribute(glx, display, c, VisualId);
                if (visual > 0) return (nuint)visual;
            }
            return 0;
        }
        finally
        {
            glx.Free(configs);
        }
    }

    private static int Attribute(Glx glx, IntPtr display, IntPtr config, int attribute)
    {
        int value;
        return glx.GetFbConfigAttrib(display, config, attribute, &value) == 0 ? value : -1;
    }

    /// <summary>The few GLX and Xlib calls used here, bound to the system's libraries.</summary>
    private readonly struct Glx
    {
        public readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr> OpenDisplay;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, int> CloseDisplay;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, int> DefaultScreen;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, int> XFree;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int> GetWindowAttributes;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, nuint> VisualIdFromVisual;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr> QueryExtensionsString;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, int, int*, IntPtr*> GetFbConfigs;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int> GetFbConfigAttrib;
        public readonly delegate* unmanaged[Cdecl]<IntPtr> CurrentDisplay;
        public readonly delegate* unmanaged[Cdecl]<nuint> CurrentDrawable;
        public readonly delegate* unmanaged[Cdecl]<IntPtr> CurrentContext;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int> QueryContext;

        private Glx(IntPtr x11, IntPtr gl)
        {
            OpenDisplay = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            CloseDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            DefaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            XFree = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree");
            GetWindowAttributes = (delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int>)NativeLibrary.GetExport(x11, "XGetWindowAttributes");
            VisualIdFromVisual = (delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XVisualIDFromVisual");
            QueryExtensionsString = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
            GetFbConfigs = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXGetFBConfigs");
            GetFbConfigAttrib = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int>)NativeLibrary.GetExport(gl, "glXGetFBConfigAttrib");
            CurrentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay");
            CurrentDrawable = (delegate* unmanaged[Cdecl]<nuint>)NativeLibrary.GetExport(gl, "glXGetCurrentDrawable");
            CurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentContext");
            QueryContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int>)NativeLibrary.GetExport(gl, "glXQueryContext");
        }

        public void Free(IntPtr* pointer) => XFree((IntPtr)pointer);

        public static bool TryLoad(out Glx glx)
        {
            glx = default;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
            glx = new Glx(x11, gl);
            return true;
        }
    }
}
