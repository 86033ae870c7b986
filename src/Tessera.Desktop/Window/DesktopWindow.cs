using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;
using Tessera.Scene;

namespace Tessera.Desktop;

/// <summary>
/// The game's window: the size it opens at, its place on the displays, full screen, and the
/// placement remembered between launches.
/// </summary>
internal sealed class DesktopWindow
{
    public const string Title = "Tessera";

    private readonly GameWindow window;
    private readonly GraphicsDeviceManager graphics;
    private readonly PreferenceStore preferences;
    private readonly SdlEventWatch events;
    private readonly (int Width, int Height)? askedSize;
    private readonly bool remember;
    private readonly WindowPlacement? remembered;
    private readonly Action resized;
    private readonly LayoutChoice layout;
    private readonly ClientMove move;
    private PixelRect windowedBounds;
    private bool fullScreen;
    private bool resizing;
    private bool opened;

    /// <param name="askedSize">The size asked for on the command line; it wins over the remembered one.</param>
    /// <param name="remember">False for a tool's run: it neither uses nor changes the player's window.</param>
    /// <param name="resized">Called whenever the back buffer takes a new size.</param>
    /// <param name="layout">The arrangement asked for, which gives a new window its shape.</param>
    public DesktopWindow(GameWindow window, GraphicsDeviceManager graphics, PreferenceStore preferences, SdlEventWatch events,
        (int Width, int Height)? askedSize, bool remember, Action resized, LayoutChoice layout)
    {
        this.layout = layout;
        this.window = window;
        this.graphics = graphics;
        this.preferences = preferences;
        this.events = events;
        this.askedSize = askedSize;
        this.remember = remember;
        this.resized = resized;
        move = new ClientMove(window, events);
        window.Title = Title;
        window.AllowUserResizing = true;
        remembered = remember ? WindowMemory.Load(preferences) : null;
        var size = ShowableSize(askedSize ?? (remembered is { } last ? (last.Bounds.Width, last.Bounds.Height) : DefaultWindowSize()));
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The window is open: it gets its icon and smallest size, and goes where it was last time.</summary>
    public void Open()
    {
        opened = true;
        AppIcon.SetOnWindow(window.Handle);
        if (events.Installed) SdlNative.SetWindowMinimumSize(window.Handle, WindowSizing.Minimum.Width, WindowSizing.Minimum.Height);
        PlaceWindow();
    }

    /// <summary>Called once a step: a move the window manager answered off the place is asked for again.</summary>
    public void Step() => move.Check();

    /// <summary>Whether the window can be seen: it has a size and is not minimised.</summary>
    public bool IsShowing()
    {
        var client = window.ClientBounds;
        if (client.Width < 1 || client.Height < 1) return false;
        if (!events.Installed) return true;
        return (SdlNative.GetWindowFlags(window.Handle) & SdlNative.WindowFlagMinimized) == 0;
    }

    /// <summary>The refresh rate of the display the window is on, 0 when it cannot be known.</summary>
    public int RefreshRate()
    {
        if (!events.Installed) return 0;
        int display = SdlNative.GetWindowDisplayIndex(window.Handle);
        return SdlNative.GetCurrentDisplayMode(Math.Max(0, display), out var mode) == 0 ? mode.RefreshRate : 0;
    }

    public void ToggleFullScreen()
    {
        resizing = true;
        try
        {
            // A borderless window over the whole display: it needs no help from a window manager
            // and leaves the display's mode alone.
            if (!fullScreen) windowedBounds = WindowBounds();
            fullScreen = !fullScreen;
            var bounds = fullScreen ? DisplayOfWindow() : windowedBounds;
            window.IsBorderless = fullScreen;
            ResizeBackBuffer(bounds.Width, bounds.Height);
            move.To(new Point(bounds.X, bounds.Y), borderChanged: true);
        }
        finally
        {
            resizing = false;
        }
        resized();
        Remember();
    }

    /// <summary>Keeps the window's windowed place and full screen for the next launch.</summary>
    public void Remember()
    {
        if (!remember || !opened || !IsShowing()) return;
        var bounds = fullScreen ? windowedBounds : WindowBounds();
        if (bounds.Width < 1 || bounds.Height < 1) return;
        WindowMemory.Store(preferences, new WindowPlacement(WindowMemory.OnScreen(bounds, Displays()), fullScreen));
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Applying a new back buffer can resize the window and raise this again.
        if (resizing) return;
        resizing = true;
        try
        {
            var client = window.ClientBounds;
            if (client.Width < 1 || client.Height < 1) return;
            var pp = graphics.GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth != client.Width || pp.BackBufferHeight != client.Height)
            {
                ResizeBackBuffer(client.Width, client.Height);
            }
            resized();
        }
        finally
        {
            resizing = false;
        }
        Remember();
    }

    /// <summary>
    /// Puts the window where it was last time, on screen, and full screen if it was; a window
    /// with no place to go back to is centred on its display.
    /// </summary>
    private void PlaceWindow()
    {
        var client = window.ClientBounds;
        if (remembered is not { } last)
        {
            // SDL centres the window as if it had no frame; a manager's frame would push the
            // client area down by its title bar, off the display for a window as tall as it.
            var display = DisplayOfWindow();
            move.To(new Point(display.X + (display.Width - client.Width) / 2, display.Y + (display.Height - client.Height) / 2), borderChanged: false);
            return;
        }
        var wanted = new PixelRect(last.Bounds.X, last.Bounds.Y, client.Width, client.Height);
        var placed = WindowMemory.OnScreen(wanted, Displays());
        if (placed.Width != client.Width || placed.Height != client.Height)
        {
            ResizeBackBuffer(placed.Width, placed.Height);
        }
        move.To(new Point(placed.X, placed.Y), borderChanged: false);
        if (last.FullScreen && askedSize == null) ToggleFullScreen();
    }

    private void ResizeBackBuffer(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    private PixelRect WindowBounds()
    {
        var client = window.ClientBounds;
        var at = window.Position;
        return new PixelRect(at.X, at.Y, client.Width, client.Height);
    }

    /// <summary>The displays SDL knows, none when it cannot be reached.</summary>
    private static List<PixelRect> Displays()
    {
        var found = new List<PixelRect>();
        try
        {
            int count = SdlNative.GetNumVideoDisplays();
            for (int i = 0; i < count; i++)
                if (SdlNative.GetDisplayBounds(i, out var r) == 0 && r.Width > 0 && r.Height > 0)
                    found.Add(new PixelRect(r.X, r.Y, r.Width, r.Height));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { found.Clear(); }
        return found;
    }

    /// <summary>The display the window is on, or the default adapter's mode when SDL cannot say.</summary>
    private PixelRect DisplayOfWindow()
    {
        if (events.Installed)
        {
            int index = Math.Max(0, SdlNative.GetWindowDisplayIndex(window.Handle));
            if (SdlNative.GetDisplayBounds(index, out var r) == 0 && r.Width > 0 && r.Height > 0)
                return new PixelRect(r.X, r.Y, r.Width, r.Height);
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new PixelRect(0, 0, mode.Width, mode.Height);
    }

    /// <summary>
    /// The size the window opens at, clamped to the display it opens on: the remembered place's
    /// display, or else the first one.
    /// </summary>
    private (int Width, int Height) ShowableSize((int Width, int Height) size)
    {
        var displays = Displays();
        if (remembered is { } last)
        {
            var placed = WindowMemory.OnScreen(last.Bounds with { Width = size.Width, Height = size.Height }, displays);
            return (placed.Width, placed.Height);
        }
        if (displays.Count > 0) return WindowSizing.Clamp(size, displays[0].Width, displays[0].Height);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return WindowSizing.Clamp(size, mode.Width, mode.Height);
    }

    private (int Width, int Height) DefaultWindowSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return WindowSizing.Default(mode.Width, mode.Height, layout);
    }
}
