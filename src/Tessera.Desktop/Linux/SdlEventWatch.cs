using System.Numerics;
using System.Runtime.InteropServices;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Sees SDL's window and mouse events the moment SDL queues them (on the main thread, while it
/// pumps events). Polling the mouse once a frame would miss a click that begins and ends between
/// two frames, as a touchpad tap does; this hands every press and release to the pointer, and
/// every key press and release to the keyboard.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // Field offsets in SDL's event structs: type, then timestamp and window id, then the payload.
    private const int WindowEventIdOffset = 12;
    private const int MouseButtonOffset = 16;
    private const int MouseXOffset = 20;
    private const int MouseYOffset = 24;
    private const int KeyRepeatOffset = 13;
    private const int KeyScancodeOffset = 16;

    private readonly Pointer pointer;
    private readonly Keyboard keyboard;
    private readonly SdlEventFilter filter;
    private readonly IntPtr filterPointer;
    private bool installed;

    public SdlEventWatch(Pointer pointer, Keyboard keyboard)
    {
        this.pointer = pointer;
        this.keyboard = keyboard;
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
    }

    /// <summary>False when SDL could not be reached; the host then polls the mouse instead.</summary>
    public bool Installed => installed;

    /// <summary>The window was shown, uncovered or resized: its pixels need drawing again.</summary>
    public bool RedrawRequested { get; set; }

    /// <summary>The window moved, maybe to a display with another refresh rate.</summary>
    public bool DisplayMayHaveChanged { get; set; }

    /// <summary>The window moved or changed size since the host last looked.</summary>
    public bool WindowChanged { get; set; }

    /// <summary>Back-buffer pixels per window coordinate, for displays that differ.</summary>
    public Vector2 PixelScale { get; set; } = Vector2.One;

    public bool TryInstall()
    {
        try
        {
            SdlNative.AddEventWatch(filterPointer, IntPtr.Zero);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            installed = false;
        }
        return installed;
    }

    public void Dispose()
    {
        if (!installed) return;
        installed = false;
        try { SdlNative.DelEventWatch(filterPointer, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        GC.KeepAlive(filter);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // An exception must not cross back into SDL.
        try
        {
            uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
            switch (type)
            {
                case SdlNative.WindowEvent:
                    OnWindowEvent(Marshal.ReadByte(sdlEvent, WindowEventIdOffset));
                    break;
                case SdlNative.KeyDown:
                    if (Marshal.ReadByte(sdlEvent, KeyRepeatOffset) == 0 && KeyTable.OfScancode(Marshal.ReadInt32(sdlEvent, KeyScancodeOffset)) is { } key)
                        keyboard.Press(key);
                    break;
                case SdlNative.KeyUp:
                    if (KeyTable.OfScancode(Marshal.ReadInt32(sdlEvent, KeyScancodeOffset)) is { } released)
                        keyboard.Release(released);
                    break;
                case SdlNative.MouseMotion:
                    pointer.MoveTo(MousePosition(sdlEvent));
                    break;
                case SdlNative.MouseButtonDown:
                    if (Marshal.ReadByte(sdlEvent, MouseButtonOffset) == SdlNative.ButtonLeft)
                        pointer.Press(MousePosition(sdlEvent));
                    break;
                case SdlNative.MouseButtonUp:
                    if (Marshal.ReadByte(sdlEvent, MouseButtonOffset) == SdlNative.ButtonLeft)
                        pointer.Release(MousePosition(sdlEvent));
                    break;
            }
        }
        catch (Exception)
        {
        }
        return 1;
    }

    private void OnWindowEvent(byte id)
    {
        switch (id)
        {
            case SdlNative.WindowShown:
            case SdlNative.WindowExposed:
            case SdlNative.WindowMaximized:
            case SdlNative.WindowRestored:
                RedrawRequested = true;
                break;
            case SdlNative.WindowSizeChanged:
                RedrawRequested = true;
                WindowChanged = true;
                break;
            case SdlNative.WindowMoved:
                DisplayMayHaveChanged = true;
                WindowChanged = true;
                break;
            case SdlNative.WindowDisplayChanged:
                DisplayMayHaveChanged = true;
                break;
        }
    }

    private Vector2 MousePosition(IntPtr sdlEvent) =>
        new Vector2(Marshal.ReadInt32(sdlEvent, MouseXOffset), Marshal.ReadInt32(sdlEvent, MouseYOffset)) * PixelScale;
}
