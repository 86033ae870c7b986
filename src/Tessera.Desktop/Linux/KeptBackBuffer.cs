using System.Runtime.InteropServices;
using Tessera.Engine;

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

    private const uint DrawableType = 0x8010, WindowBit = 1;
    private const uint RenderType = 0x8011, RgbaBit = 1;
    private const uint XVisualType = 0x22, TrueColour = 0x8002;
    private const uint ConfigCaveat = 0x20, NoCaveat = 0x8000;
    private const uint DoubleBuffer = 5, Stereo = 6, RedSize = 8, GreenSize = 9, BlueSize = 10, AlphaSize = 11, DepthSize = 12, StencilSize = 13;
    private const uint Samples = 100001, VisualId = 0x800B;
    private const uint SwapMethod = 0x8060, SwapCopy = 0x8062;

    private static nuint asked;
    private static BackgroundWork<nuint>? looking;

    /// <summary>
    /// Starts looking, on a worker, for a plain window visual (8-bit red, green and blue, double
    /// buffered, no alpha, depth or stencil) whose buffer is copied when shown. The X server is
    /// asked directly, so no GL driver is loaded for it.
    /// </summary>
    public static void StartLooking()
    {
        if (XcbConnection.WindowsGoToX11()) looking = new BackgroundWork<nuint>(Look, "visual search");
    }

    /// <summary>Before the window is made: asks SDL for the visual found, if one was.</summary>
    public static void Ask()
    {
        asked = 0;
        if (looking == null) return;
        nuint found = looking.Result;
        if (found == 0) return;
        try
        {
            SdlNative.UseMonoGamesLibrary();
            if (SdlNative.SetHint(VisualHint, "0x" + found.ToString("x")) != 0) asked = found;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Takes the request back, so a window that failed to open with it is tried without.</summary>
    public static void Withdraw()
    {
        if (asked == 0) return;
        asked = 0;
        try { _ = SdlNative.SetHint(VisualHint, ""); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// With the GL context current: whether the window got the visual asked for, and the GL
    /// library too sees a buffer that is copied when shown for it. Only then may a frame draw less
    /// than the whole window.
    /// </summary>
    public static bool Granted()
    {
        if (asked == 0) return false;
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
            var display = ((delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay"))();
            nuint window = ((delegate* unmanaged[Cdecl]<nuint>)NativeLibrary.GetExport(gl, "glXGetCurrentDrawable"))();
            if (display == IntPtr.Zero || window == 0) return false;
            // XWindowAttributes begins with six ints and then the visual.
            var attributes = stackalloc byte[256];
            if (((delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int>)NativeLibrary.GetExport(x11, "XGetWindowAttributes"))(display, window, attributes) == 0) return false;
            var visual = *(IntPtr*)(attributes + 24);
            if (((delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XVisualIDFromVisual"))(visual) != asked) return false;

            var getConfigs = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXGetFBConfigs");
            var attribute = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int*, int>)NativeLibrary.GetExport(gl, "glXGetFBConfigAttrib");
            var free = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree");
            int screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
            int count;
            var configs = getConfigs(display, screen, &count);
            if (configs == null) return false;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    int value;
                    if (attribute(display, configs[i], (int)VisualId, &value) != 0 || (nuint)value != asked) continue;
                    return attribute(display, configs[i], (int)SwapMethod, &value) == 0 && value == SwapCopy;
                }
                return false;
            }
            finally
            {
                free((IntPtr)configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Asks the X server for its GL configurations (GLX GetFBConfigs, over XCB) and picks one.</summary>
    private static nuint Look()
    {
        try
        {
            using var x = XcbConnection.Open();
            if (x == null) return 0;
            var request = (delegate* unmanaged[Cdecl]<IntPtr, uint, uint>)x.Glx("xcb_glx_get_fb_configs");
            var reply = (delegate* unmanaged[Cdecl]<IntPtr, uint, IntPtr*, byte*>)x.Glx("xcb_glx_get_fb_configs_reply");
            byte* answer = x.Answer(reply, request(x.Handle, (uint)x.Screen));
            if (answer == null) return 0;
            try
            {
                // The reply: a 32-byte header with the counts, then each configuration's
                // (attribute, value) pairs.
                uint configs = *(uint*)(answer + 8), properties = *(uint*)(answer + 12), length = *(uint*)(answer + 4);
                if ((ulong)configs * properties * 2 > length) return 0;
                return Pick(new ReadOnlySpan<uint>(answer + 32, (int)(configs * properties * 2)), (int)configs, (int)properties);
            }
            finally
            {
                NativeMemory.Free(answer);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The visual of the first plain configuration whose buffer is copied when shown; 0 when none is.</summary>
    internal static nuint Pick(ReadOnlySpan<uint> pairs, int configs, int properties)
    {
        for (int c = 0; c < configs; c++)
        {
            var config = pairs.Slice(c * properties * 2, properties * 2);
            if (Value(config, SwapMethod) != SwapCopy || Value(config, DoubleBuffer) != 1 || Value(config, Stereo) is not (0 or null)) continue;
            if (Value(config, RedSize) != 8 || Value(config, GreenSize) != 8 || Value(config, BlueSize) != 8) continue;
            if (Value(config, AlphaSize) != 0 || Value(config, DepthSize) != 0 || Value(config, StencilSize) != 0) continue;
            if (Value(config, Samples) is not (0 or null) || Value(config, XVisualType) != TrueColour) continue;
            if (Value(config, ConfigCaveat) is not (NoCaveat or null)) continue;
            if (((Value(config, DrawableType) ?? 0) & WindowBit) == 0 || ((Value(config, RenderType) ?? 0) & RgbaBit) == 0) continue;
            if (Value(config, VisualId) is { } visual and > 0) return visual;
        }
        return 0;
    }

    private static uint? Value(ReadOnlySpan<uint> config, uint attribute)
    {
        for (int i = 0; i + 1 < config.Length; i += 2)
            if (config[i] == attribute) return config[i + 1];
        return null;
    }
}
