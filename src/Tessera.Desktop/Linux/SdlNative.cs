/*
 * Declares SDL 2 imports and the constants that go with them for windows, displays, event watches,
 * virtual joysticks, the window icon and GL queries. UseMonoGamesLibrary has to run before the
 * first import is called: it registers Resolve, which the runtime then asks for the library behind
 * each import's name. Resolve tries the folders shipped with the program before the system's own
 * search. The imports report failure through their return values as SDL does, and LastError gives
 * the text. Small wrappers turn the C strings that SDL and GL own into managed ones.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// The few SDL calls MonoGame does not expose. They bind to the SDL library that MonoGame itself
/// loaded, so they see the same video state and window.
/// </summary>
internal static class SdlNative
{
    /// <summary>
    /// A key rather than a file name: Resolve compares it with the name each import asks for and
    /// picks the platform's real file itself.
    /// </summary>
    private const string Library = "SDL2";
    /// <summary>
    /// 0 until the first call of UseMonoGamesLibrary, 1 from then on; changed only through
    /// Interlocked.
    /// </summary>
    private static int resolverSet;

    /// <summary>
    /// Values of an SDL event's type field. WindowEvent covers many happenings, told apart by the
    /// byte codes from WindowShown to WindowDisplayChanged.
    /// </summary>
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const byte WindowShown = 1;
    public const byte WindowExposed = 3;
    public const byte WindowMoved = 4;
    public const byte WindowSizeChanged = 6;
    public const byte WindowMaximized = 8;
    public const byte WindowRestored = 9;
    public const byte WindowDisplayChanged = 18;
    public const byte ButtonLeft = 1;
    /// <summary>
    /// Bits of the mask GetWindowFlags returns, to be tested with &amp;, since several can be set
    /// at once.
    /// </summary>
    public const uint WindowFlagShown = 0x4;
    public const uint WindowFlagMinimized = 0x40;
    /// <summary>
    /// Scancodes name a key's place on the keyboard, not the letter it types, so W, A, S and D stay
    /// together on any layout. Letters run on from A = 4: W is 22 letters later, hence 26.
    /// </summary>
    public const int ScancodeEscape = 41;
    public const int ScancodeF3 = 60;
    public const int ScancodeF11 = 68;
    public const int ScancodeA = 4;
    public const int ScancodeD = 7;
    public const int ScancodeH = 11;
    public const int ScancodeR = 21;
    public const int ScancodeS = 22;
    public const int ScancodeT = 23;
    public const int ScancodeW = 26;
    public const int Scancode1 = 30;
    public const int Scancode2 = 31;
    public const int Scancode3 = 32;
    public const int ScancodeReturn = 40;
    public const int ScancodeTab = 43;
    public const int ScancodeSpace = 44;
    public const int ScancodeF1 = 58;
    public const int ScancodeRight = 79;
    public const int ScancodeLeft = 80;
    public const int ScancodeDown = 81;
    public const int ScancodeUp = 82;
    public const int ScancodeKeypadEnter = 88;
    public const int ScancodeLeftShift = 225;
    public const int ScancodeRightShift = 229;

    /// <summary>Points the imports below at MonoGame's copy of SDL. Call before the first of them.</summary>
    public static void UseMonoGamesLibrary()
    {
        // Exchange hands back the old value, so only the first caller sees 0 and goes on. A second
        // registration for the same assembly would throw InvalidOperationException.
        if (Interlocked.Exchange(ref resolverSet, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);
    }

    /// <summary>
    /// Called by the runtime when it binds an import. Returning zero is no failure yet: the runtime
    /// then goes on with its default search.
    /// </summary>
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        // The resolver serves the whole assembly, so imports of other libraries arrive here too
        // and are left to the runtime.
        if (name != Library) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        // Gives the folder name used for runtime-specific files, such as "linux-x64" or
        // "osx-arm64".
        string rid = os + "-" + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        string runtimes = Path.Combine(AppContext.BaseDirectory, "runtimes");
        // Most specific first: on 64-bit Intel Linux that is runtimes/linux-x64/native, then
        // runtimes/linux/native, then the program's own folder.
        foreach (string folder in new[] { Path.Combine(runtimes, rid, "native"), Path.Combine(runtimes, os, "native"), AppContext.BaseDirectory })
        {
            string shipped = Path.Combine(folder, file);
            // A file that exists but won't load, for instance one built for another architecture,
            // doesn't end the search; the next folder is tried.
            if (File.Exists(shipped) && NativeLibrary.TryLoad(shipped, out var loaded)) return loaded;
        }
        // With no shipped copy, the bare file name goes through the system's library search.
        return NativeLibrary.TryLoad(file, assembly, searchPath, out var handle) ? handle : IntPtr.Zero;
    }

    [DllImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowDisplayIndex(IntPtr window);

    /// <summary>
    /// Zero on success, negative on failure. Display indexes run from 0 to GetNumVideoDisplays() -
    /// 1.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);

    [DllImport(Library, EntryPoint = "SDL_GetNumVideoDisplays", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetNumVideoDisplays();

    [DllImport(Library, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetDisplayBounds(int displayIndex, out SdlRect rect);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);

    [DllImport(Library, EntryPoint = "SDL_GetWindowBordersSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    /// <summary>Fills an SDL_SysWMinfo whose version is set; nonzero when it was filled.</summary>
    [DllImport(Library, EntryPoint = "SDL_GetWindowWMInfo", CallingConvention = CallingConvention.Cdecl)]
    public static extern unsafe int GetWindowWMInfo(IntPtr window, byte* info);

    [DllImport(Library, EntryPoint = "SDL_GetWindowFlags", CallingConvention = CallingConvention.Cdecl)]
    public static extern uint GetWindowFlags(IntPtr window);

    /// <summary>
    /// SDL keeps the bare function pointer and may call it from whichever thread adds an event.
    /// Whatever stands behind it must stay alive until DelEventWatch is called with the same filter
    /// and userData.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>
    /// Returned as a pointer because SDL owns the text; a string return type would make the
    /// marshaller try to free it.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetCurrentVideoDriverRaw();

    /// <summary>The name of the video driver SDL started with (for example x11, wayland, offscreen).</summary>
    public static string? GetCurrentVideoDriver() => Marshal.PtrToStringAnsi(GetCurrentVideoDriverRaw());

    public const uint MessageBoxError = 0x10;

    /// <summary>A dialog of the system's with one button; SDL needs no video for it. Blocks until it is closed; nonzero when none could show.</summary>
    [DllImport(Library, EntryPoint = "SDL_ShowSimpleMessageBox", CallingConvention = CallingConvention.Cdecl)]
    public static extern int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    public const uint InitVideo = 0x20;
    public const uint InitJoystick = 0x200;
    public const uint InitGameController = 0x2000;
    public const ushort VirtualJoystickDescVersion = 1;
    public const ushort JoystickTypeGameController = 1;

    /// <summary>
    /// Returns the new device's index, which JoystickOpen takes, or a negative number on failure.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_JoystickAttachVirtualEx", CallingConvention = CallingConvention.Cdecl)]
    public static extern int JoystickAttachVirtualEx(IntPtr desc);

    [DllImport(Library, EntryPoint = "SDL_JoystickOpen", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr JoystickOpen(int deviceIndex);

    /// <summary>
    /// Takes 1 for pressed and 0 for released. The value is stored and shows in the joystick's
    /// state after the next JoystickUpdate.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_JoystickSetVirtualButton", CallingConvention = CallingConvention.Cdecl)]
    public static extern int JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [DllImport(Library, EntryPoint = "SDL_JoystickSetVirtualAxis", CallingConvention = CallingConvention.Cdecl)]
    public static extern int JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);

    [DllImport(Library, EntryPoint = "SDL_JoystickUpdate", CallingConvention = CallingConvention.Cdecl)]
    public static extern void JoystickUpdate();

    [DllImport(Library, EntryPoint = "SDL_InitSubSystem", CallingConvention = CallingConvention.Cdecl)]
    public static extern int InitSubSystem(uint flags);

    [DllImport(Library, EntryPoint = "SDL_GetError", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetErrorRaw();

    /// <summary>SDL's own text for its last failure, or "" when there is none or SDL cannot be reached.</summary>
    public static string LastError()
    {
        // The call itself may be what first binds the library, so a missing one surfaces here.
        // Catching it lets code that is already reporting a failure finish its message.
        try { return Marshal.PtrToStringAnsi(GetErrorRaw()) ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>Sets one of SDL's hints; nonzero when it was taken.</summary>
    /// <summary>The address of a function of the current GL context, or zero.</summary>
    [DllImport(Library, EntryPoint = "SDL_GL_GetProcAddress", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GlGetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(Library, EntryPoint = "SDL_SetHint", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetHint([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value);

    /// <summary>SDL_PIXELFORMAT_RGBA32 on a little-endian machine (ABGR8888): the bytes R, G, B, A in memory.</summary>
    public static uint PixelFormatRgba32 => BitConverter.IsLittleEndian ? 0x16762004u : 0x16462004u;

    /// <summary>
    /// The surface points at the caller's pixels without copying them, so they must stay in place
    /// until FreeSurface. The pitch is a row's length in bytes: 64 pixels of 32 bits make 256.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface", CallingConvention = CallingConvention.Cdecl)]
    public static extern void FreeSurface(IntPtr surface);

    public const uint GlRenderer = 0x1F01;

    /// <summary>A text of the current GL context (glGetString), or null without a context or the entry point.</summary>
    public static unsafe string? GlString(uint name)
    {
        // Covers the import inside GlGetProcAddress, which throws when SDL or the function can't
        // be found.
        try
        {
            IntPtr getString = GlGetProcAddress("glGetString");
            if (getString == IntPtr.Zero) return null;
            // GL owns the returned text, so it is copied into a managed string and not freed; a
            // zero pointer becomes null.
            return Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<uint, IntPtr>)getString)(name));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
