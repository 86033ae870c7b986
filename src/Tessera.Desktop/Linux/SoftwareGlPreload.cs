using System.Runtime.InteropServices;
using System.Text;

namespace Tessera.Desktop;

/// <summary>
/// Where the X server offers no direct rendering and its GL is Mesa's, the window will draw with
/// Mesa's software driver, whose library brings LLVM with it: tens of milliseconds of loading
/// that the GL context otherwise waits for. A worker loads it while SDL starts, so the context
/// finds it loaded. Anywhere else (a hardware driver, another vendor's GL) nothing is loaded.
/// </summary>
internal static unsafe class SoftwareGlPreload
{
    public const string DriverFile = "swrast_dri.so";

    private const uint GlxVendor = 1;

    /// <summary>Whether Mesa's GL will draw in software: asked for, or no direct rendering on a server whose GL is Mesa's.</summary>
    public static bool DrawsInSoftware(string? alwaysSoftware, string? glxVendor, bool dri2, bool dri3)
    {
        if (!string.IsNullOrEmpty(alwaysSoftware) && alwaysSoftware != "0" && !alwaysSoftware.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        // Mesa's X server GLX names itself as the old reference implementation did.
        return glxVendor == "SGI" && !dri2 && !dri3;
    }

    /// <summary>
    /// The driver files Mesa would try, in its order: each folder of LIBGL_DRIVERS_PATH, else the
    /// dri folder beside the folder Mesa's GLX library was loaded from (read from the process's maps).
    /// </summary>
    public static IEnumerable<string> DriverCandidates(string? driversPath, string maps)
    {
        if (!string.IsNullOrEmpty(driversPath))
        {
            foreach (string folder in driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries))
                yield return Path.Combine(folder, DriverFile);
            yield break;
        }
        foreach (string line in maps.Split('\n'))
        {
            int at = line.IndexOf('/');
            if (at < 0 || !line.EndsWith("/libGLX_mesa.so.0", StringComparison.Ordinal) && !line.Contains("/libGLX_mesa.so.0.", StringComparison.Ordinal)) continue;
            string? folder = Path.GetDirectoryName(line[at..].Trim());
            if (folder != null) yield return Path.Combine(folder, "dri", DriverFile);
            yield break;
        }
    }

    /// <summary>Starts the worker, on X11 only; what it finds or fails to find changes nothing else.</summary>
    public static void Start()
    {
        if (XcbConnection.WindowsGoToX11()) new Thread(Load) { IsBackground = true, Name = "GL driver load" }.Start();
    }

    private static void Load()
    {
        try
        {
            if (!WillDrawInSoftware()) return;
            if (!NativeLibrary.TryLoad("libGLX_mesa.so.0", out _)) return;
            string maps = File.ReadAllText("/proc/self/maps");
            foreach (string file in DriverCandidates(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), maps))
                if (File.Exists(file) && NativeLibrary.TryLoad(file, out _)) return;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // The context loads its driver itself, as it would have.
        }
    }

    /// <summary>Asks the X server (over XCB, with no GL library loaded) for its GLX vendor and direct rendering extensions.</summary>
    private static bool WillDrawInSoftware()
    {
        string? always = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (DrawsInSoftware(always, null, true, true)) return true;
        using var x = XcbConnection.Open();
        if (x == null) return false;
        var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, ushort, byte*, uint>)NativeLibrary.GetExport(x.Xcb, "xcb_query_extension");
        var extensionReply = (delegate* unmanaged[Cdecl]<IntPtr, uint, IntPtr*, byte*>)NativeLibrary.GetExport(x.Xcb, "xcb_query_extension_reply");
        var serverString = (delegate* unmanaged[Cdecl]<IntPtr, uint, uint, uint>)x.Glx("xcb_glx_query_server_string");
        var stringReply = (delegate* unmanaged[Cdecl]<IntPtr, uint, IntPtr*, byte*>)x.Glx("xcb_glx_query_server_string_reply");
        var stringOf = (delegate* unmanaged[Cdecl]<byte*, byte*>)x.Glx("xcb_glx_query_server_string_string");
        var lengthOf = (delegate* unmanaged[Cdecl]<byte*, int>)x.Glx("xcb_glx_query_server_string_string_length");
        // All three questions go out before the first answer is read.
        uint dri2 = Ask(x, queryExtension, "DRI2"), dri3 = Ask(x, queryExtension, "DRI3");
        uint vendor = serverString(x.Handle, (uint)x.Screen, GlxVendor);
        bool hasDri2 = Present(x, extensionReply, dri2), hasDri3 = Present(x, extensionReply, dri3);
        byte* answer = x.Answer(stringReply, vendor);
        if (answer == null) return false;
        try
        {
            string name = Encoding.ASCII.GetString(stringOf(answer), Math.Max(0, lengthOf(answer))).TrimEnd('\0');
            return DrawsInSoftware(always, name, hasDri2, hasDri3);
        }
        finally
        {
            NativeMemory.Free(answer);
        }
    }

    private static uint Ask(XcbConnection x, delegate* unmanaged[Cdecl]<IntPtr, ushort, byte*, uint> queryExtension, string name)
    {
        byte* bytes = stackalloc byte[name.Length];
        for (int i = 0; i < name.Length; i++) bytes[i] = (byte)name[i];
        return queryExtension(x.Handle, (ushort)name.Length, bytes);
    }

    /// <summary>The extension reply's "present" byte follows its 8-byte header; no answer counts as present.</summary>
    private static bool Present(XcbConnection x, delegate* unmanaged[Cdecl]<IntPtr, uint, IntPtr*, byte*> reply, uint cookie)
    {
        byte* answer = x.Answer(reply, cookie);
        if (answer == null) return true;
        try
        {
            return answer[8] != 0;
        }
        finally
        {
            NativeMemory.Free(answer);
        }
    }
}
