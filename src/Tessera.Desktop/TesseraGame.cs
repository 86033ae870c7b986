using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tessera.Engine;
using Tessera.Scene;
using NumVector2 = System.Numerics.Vector2;

namespace Tessera.Desktop;

/// <summary>
/// The window around the game: paces frames, steps the world once a frame, draws it only when
/// something on screen changed, feeds it the mouse, and passes on pause and quit.
/// </summary>
internal sealed class TesseraGame : Game
{
    public const string Title = "Tessera";

    // Frames drawn after the window changes. Two, because the frame drawn right after a resize can
    // still land in the old-sized surface, and nothing else would draw the window again.
    private const int RedrawFramesAfterWindowChange = 2;

    // A window whose back buffer keeps the frame shown mends only what changed; this many such
    // frames in a row at most, so nothing the window system did to the buffer unseen lasts.
    private const int MendedFramesBetweenWhole = 120;

    private readonly HostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly FramePacer pacer = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly QuitSignals signals = new();
    private readonly Platform platform;
    private readonly World world;
    private readonly SdlEventWatch events;
    private PlayScene? scene;
    private LabelFonts? fonts;
    private SceneRenderer? renderer;
    private SoundEffectAudio? audio;
    private long drawnVersion = long.MinValue;
    private long steppedVersion = long.MinValue;
    private bool waited;
    private int redrawFrames = RedrawFramesAfterWindowChange;
    private bool resizing;
    private bool quitHookRan;
    private bool screenshotTaken;
    private bool mouseWasDown;
    private bool keepsBackBuffer;
    private FrameSync sync;
    private int mendedFrames;
    private readonly bool rememberWindow;
    private readonly WindowPlacement? remembered;
    private PixelRect windowedBounds;
    private bool fullScreen;
    private readonly HashSet<Keys> keysWereDown = new();
    private readonly FrameCheck? frameCheck;
    private bool checkDrawn;
    private (int Width, int Height) presentedSize;

    private static readonly (Keys Xna, Engine.Key Key)[] PolledKeys =
    [
        (Keys.Escape, Engine.Key.Escape), (Keys.F3, Engine.Key.F3), (Keys.F11, Engine.Key.F11),
    ];

    public TesseraGame(HostOptions options, DataFolder data, PreferenceStore preferences)
    {
        this.options = options;
        SdlNative.UseMonoGamesLibrary();
        RefuseInvisibleWindow();
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        // A screenshot run is a tool's run: it neither uses nor changes the player's window.
        rememberWindow = options.ScreenshotFile == null;
        remembered = rememberWindow ? WindowMemory.Load(preferences) : null;
        var size = ShowableSize(options.WindowSize ?? (remembered is { } last ? (last.Bounds.Width, last.Bounds.Height) : DefaultWindowSize()));
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;

        platform = new Platform(data, preferences) { DebugLogEnabled = false, NoticeSink = HostLog.Line };
        DesktopServices.Install(platform, options);
        var (localisation, languageNotice) = LanguageChoice.ForThisMachine(options.Language);
        platform.Localisation = localisation;
        if (languageNotice != null) HostLog.Line(languageNotice);
        world = new World(platform, null, options.Seed ?? Random.Shared.Next());
        world.ErrorSink = static (where, e) => HostLog.Line($"error in {where}: {e.GetType().Name}: {e.Message}");
        events = new SdlEventWatch(world.Pointer, world.Keyboard);

        Window.ClientSizeChanged += OnClientSizeChanged;
        if (options.FrameCheckDir != null) frameCheck = new FrameCheck(options.FrameCheckDir);
    }

    /// <summary>The window exists and the game has started; failures after this are not about the display.</summary>
    public bool WindowOpened { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Runs the game's quit hook, once, however many ways the program is told to close.</summary>
    public void RunQuitHook()
    {
        if (quitHookRan || scene == null) return;
        quitHookRan = true;
        try { scene.OnAppQuit(); }
        catch (Exception e) { world.ReportError("quit", e); ExitCode = 1; }
    }

    protected override void Initialize()
    {
        base.Initialize();
        WindowOpened = true;
        sync = FrameSync.ForRenderer(SdlNative.GlString(SdlNative.GlRenderer));
        if (sync.Vsync)
        {
            graphics.SynchronizeWithVerticalRetrace = true;
            graphics.ApplyChanges();
        }
        AppIcon.SetOnWindow(Window.Handle);
        events.TryInstall();
        if (events.Installed) SdlNative.SetWindowMinimumSize(Window.Handle, WindowSizing.Minimum.Width, WindowSizing.Minimum.Height);
        PlaceWindow();
        UpdateRefreshRate();
        audio = new SoundEffectAudio(world);
        world.Audio = audio;
        if (AudioDevicePresence.SurelyNone()) audio.TurnOffForNoDevice();
        fonts = new LabelFonts(LabelFonts.BundledFolder);
        renderer = new SceneRenderer(GraphicsDevice, fonts, cacheLayers: !options.DrawWhole) { CopiesLayerThroughMemory = sync.SavesPixels };
        keepsBackBuffer = options.Mends && sync.SavesPixels && KeptBackBuffer.Granted();
        ApplyScreenSize();
        scene = PlayScene.Build(world);
        // The first frame starts the game; a new record can skip the lessons before it.
        if (options.SkipTutorial) scene.GameData.playerData.isCompletedTutorial = true;
        if (options.Date is { } day) scene.Daily.replayDate = DailyDate.Number(day);
        if (options.Daily || options.Date != null) scene.Daily.startInDaily = true;
        ApplyScreenSize();
        renderer.Preload(world);
        audio.Preload(scene.SoundClips());
        ReturnStartupGarbage();
    }

    protected override void Update(GameTime gameTime)
    {
        // Should a step have ended without its wait (a draw the device refused), it is waited here.
        if (!waited) SleepUntilNextFrame();
        waited = false;
        if (signals.Requested || screenshotTaken)
        {
            Quit();
            SuppressDraw();
            return;
        }
        if (!events.Installed)
        {
            PollMouse();
            PollKeys();
        }
        if (events.DisplayMayHaveChanged)
        {
            events.DisplayMayHaveChanged = false;
            UpdateRefreshRate();
        }
        if (events.WindowChanged)
        {
            events.WindowChanged = false;
            RememberWindow();
        }
        if (events.RedrawRequested)
        {
            events.RedrawRequested = false;
            redrawFrames = RedrawFramesAfterWindowChange;
        }

        if (frameCheck is { Holding: true } && !frameCheck.Released())
        {
            // The checked frame stays on screen; the world is not stepped, so a redraw shows it again.
            if (redrawFrames == 0)
            {
                SuppressDraw();
                SleepUntilNextFrame();
            }
            return;
        }

        float step = (float)pacer.BeginFrame(clock.Elapsed.TotalSeconds);
        world.Step(step, step);
        if (world.Keyboard.WentDown(Engine.Key.F11)) ToggleFullScreen();

        if (options.ScreenshotFile != null && !screenshotTaken && world.Clock.TimeExact >= options.ScreenshotAfter)
        {
            // The frame of this step goes to the file, and the run ends with it: drawing it into
            // the window as well, and waiting for one more frame to quit, would only make it later.
            screenshotTaken = true;
            SaveScreenshot(options.ScreenshotFile);
            Quit();
            SuppressDraw();
            return;
        }
        bool wanted = WantsFrame() || (frameCheck is { Wanted: true } && IsShowing());
        steppedVersion = world.VisualVersion;
        if (!wanted)
        {
            SuppressDraw();
            SleepUntilNextFrame();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (checkDrawn) FinishCheck();
        if (sync.PacerWaitsAfterSwap) SleepUntilNextFrame();
        else waited = true;
    }

    /// <summary>
    /// Waits out the frame at the end of a step, not at the start of the next: the loop reads the
    /// window's events right before each step, so what the player did meanwhile is in it.
    /// </summary>
    private void SleepUntilNextFrame()
    {
        FramePacer.Sleep(pacer.SecondsToWait(clock.Elapsed.TotalSeconds));
        waited = true;
    }

    /// <summary>
    /// Whether this step's picture goes to the window. A change too small to see is held back
    /// while things keep changing; the step they stop, the exact picture is shown.
    /// </summary>
    private bool WantsFrame()
    {
        if (!IsShowing() || renderer == null) return false;
        if (redrawFrames > 0) return true;
        if (world.VisualVersion == drawnVersion) return false;
        var change = renderer.Plan(world);
        if (change == FrameChange.None) drawnVersion = world.VisualVersion;
        if (!sync.SavesPixels) return change != FrameChange.None;
        return ShownFrame.Shows(change, stepChangedNothing: world.VisualVersion == steppedVersion);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null) return;
        drawnVersion = world.VisualVersion;
        TakeInNewSize();
        // After a change of window, and now and then anyway, a frame is drawn whole.
        if (redrawFrames > 0 || ++mendedFrames >= MendedFramesBetweenWhole)
        {
            if (redrawFrames > 0) redrawFrames--;
            mendedFrames = 0;
            renderer.DrawWholeNext();
        }
        renderer.Draw(world, keptLastFrame: keepsBackBuffer);
        if (frameCheck is { Wanted: true } check)
        {
            var pp = GraphicsDevice.PresentationParameters;
            // Read before it is shown: what a swapped back buffer holds after that means nothing.
            if (SceneRenderer.RowsOfWindow(pp.BackBufferWidth, pp.BackBufferHeight) is { } rows)
                WritePng(check.ShownFile, pp.BackBufferWidth, pp.BackBufferHeight, rows);
            checkDrawn = true;
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// The GL driver may take in a new window size only when a frame is shown: until then it draws
    /// into a buffer of the old size, which is then put in the window's corner. So the first frame
    /// at a new size (the first of all, after a resize, full screen) is preceded by one of plain
    /// background, and the frame itself is drawn at the new size and drawn whole.
    /// </summary>
    private void TakeInNewSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if ((pp.BackBufferWidth, pp.BackBufferHeight) == presentedSize) return;
        presentedSize = (pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(SceneRenderer.Background);
        GraphicsDevice.Present();
        renderer!.DrawWholeNext();
    }

    /// <summary>The checked frame is on screen: the same frame, drawn whole on its own, is written beside it.</summary>
    private void FinishCheck()
    {
        checkDrawn = false;
        var pp = GraphicsDevice.PresentationParameters;
        renderer!.DrawWholeUnshown(world);
        if (SceneRenderer.RowsOfWindow(pp.BackBufferWidth, pp.BackBufferHeight) is { } rows)
            WritePng(frameCheck!.WholeFile, pp.BackBufferWidth, pp.BackBufferHeight, rows);
        frameCheck!.Written();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            events.Dispose();
            signals.Dispose();
            renderer?.Dispose();
            fonts?.Dispose();
            audio?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Making the pictures and sounds left tens of megabytes of working buffers behind; one full
    /// collection before the first frame gives that memory back to the system.
    /// </summary>
    private static void ReturnStartupGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void Quit()
    {
        RememberWindow();
        RunQuitHook();
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RunQuitHook();
        base.OnExiting(sender, args);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        redrawFrames = RedrawFramesAfterWindowChange;
        base.OnActivated(sender, args);
    }

    /// <summary>Focus went elsewhere: the app's pause.</summary>
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // A press that began here ends here: the release may go to another window. The app's
        // pause below sends a piece in the hand back first, so this release drops nothing.
        if (world.Pointer.IsHeld) world.Pointer.Release(world.Pointer.Position);
        mouseWasDown = false;
        RememberWindow();
        if (scene != null)
        {
            try { scene.OnAppPause(); }
            catch (Exception e) { world.ReportError("pause", e); }
        }
        base.OnDeactivated(sender, args);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Applying a new back buffer can resize the window and raise this again.
        if (resizing) return;
        resizing = true;
        try
        {
            var client = Window.ClientBounds;
            if (client.Width < 1 || client.Height < 1) return;
            var pp = GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth != client.Width || pp.BackBufferHeight != client.Height)
            {
                graphics.PreferredBackBufferWidth = client.Width;
                graphics.PreferredBackBufferHeight = client.Height;
                graphics.ApplyChanges();
            }
            ApplyScreenSize();
        }
        finally
        {
            resizing = false;
        }
        RememberWindow();
    }

    private void ToggleFullScreen()
    {
        resizing = true;
        try
        {
            // A borderless window over the whole display: it needs no help from a window manager
            // and leaves the display's mode alone.
            if (!fullScreen) windowedBounds = WindowBounds();
            fullScreen = !fullScreen;
            var bounds = fullScreen ? DisplayOfWindow() : windowedBounds;
            Window.IsBorderless = fullScreen;
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
            Window.Position = new Point(bounds.X, bounds.Y);
        }
        finally
        {
            resizing = false;
        }
        ApplyScreenSize();
        RememberWindow();
    }

    /// <summary>Puts the window where it was last time, on screen, and full screen if it was.</summary>
    private void PlaceWindow()
    {
        if (remembered is not { } last) return;
        var client = Window.ClientBounds;
        var wanted = new PixelRect(last.Bounds.X, last.Bounds.Y, client.Width, client.Height);
        var placed = WindowMemory.OnScreen(wanted, Displays());
        if (placed.Width != client.Width || placed.Height != client.Height)
        {
            graphics.PreferredBackBufferWidth = placed.Width;
            graphics.PreferredBackBufferHeight = placed.Height;
            graphics.ApplyChanges();
        }
        Window.Position = new Point(placed.X, placed.Y);
        if (last.FullScreen && options.WindowSize == null) ToggleFullScreen();
    }

    private void RememberWindow()
    {
        if (!rememberWindow || !WindowOpened || !IsShowing()) return;
        var bounds = fullScreen ? windowedBounds : WindowBounds();
        if (bounds.Width < 1 || bounds.Height < 1) return;
        WindowMemory.Store(platform.Preferences, new WindowPlacement(WindowMemory.OnScreen(bounds, Displays()), fullScreen));
    }

    private PixelRect WindowBounds()
    {
        var client = Window.ClientBounds;
        var at = Window.Position;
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
            int index = Math.Max(0, SdlNative.GetWindowDisplayIndex(Window.Handle));
            if (SdlNative.GetDisplayBounds(index, out var r) == 0 && r.Width > 0 && r.Height > 0)
                return new PixelRect(r.X, r.Y, r.Width, r.Height);
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new PixelRect(0, 0, mode.Width, mode.Height);
    }

    /// <summary>Tells the platform, the scene and the mouse the size of the back buffer.</summary>
    private void ApplyScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = new NumVector2(Math.Max(1, pp.BackBufferWidth), Math.Max(1, pp.BackBufferHeight));
        platform.ScreenSize = size;
        platform.SafeArea = (NumVector2.Zero, size);
        scene?.Resize(size);
        var client = Window.ClientBounds;
        events.PixelScale = client.Width >= 1 && client.Height >= 1
            ? new NumVector2(size.X / client.Width, size.Y / client.Height)
            : NumVector2.One;
        redrawFrames = RedrawFramesAfterWindowChange;
    }

    private bool IsShowing()
    {
        var client = Window.ClientBounds;
        if (client.Width < 1 || client.Height < 1) return false;
        if (!events.Installed) return true;
        return (SdlNative.GetWindowFlags(Window.Handle) & SdlNative.WindowFlagMinimized) == 0;
    }

    /// <summary>
    /// Writes the back buffer as the last frame left it. Where it is kept after being shown, that
    /// is what the window shows, mended frame after frame; elsewhere it means nothing, so nothing is written.
    /// </summary>
    private void SaveShownFrame(string file, int width, int height)
    {
        var rows = keepsBackBuffer ? SceneRenderer.RowsOfWindow(width, height) : null;
        if (rows == null)
        {
            HostLog.Line("cannot write what the window shows: its back buffer is not kept or cannot be read");
            ExitCode = 3;
            return;
        }
        WritePng(file, width, height, rows);
    }

    private void WritePng(string file, int width, int height, PngFile.RowReader rows)
    {
        try
        {
            using var stream = File.Create(file);
            PngFile.Write(stream, width, height, rows);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            HostLog.Line($"cannot write the screenshot {file}: {e.Message}");
            ExitCode = 1;
        }
    }

    private void UpdateRefreshRate()
    {
        int hz = 0;
        if (events.Installed)
        {
            int display = SdlNative.GetWindowDisplayIndex(Window.Handle);
            if (SdlNative.GetCurrentDisplayMode(Math.Max(0, display), out var mode) == 0) hz = mode.RefreshRate;
        }
        pacer.SetRefreshRate(hz);
        platform.RefreshRate = pacer.RefreshRate;
    }

    private void PollMouse()
    {
        var state = Mouse.GetState();
        var position = new NumVector2(state.X, state.Y) * events.PixelScale;
        bool down = state.LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        if (down && !mouseWasDown) world.Pointer.Press(position);
        else if (!down && mouseWasDown) world.Pointer.Release(position);
        else world.Pointer.MoveTo(position);
        mouseWasDown = down;
    }

    private void PollKeys()
    {
        var state = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        foreach (var (xna, key) in PolledKeys)
        {
            bool down = state.IsKeyDown(xna);
            if (down && !keysWereDown.Contains(xna)) world.Keyboard.Press(key);
            if (down) keysWereDown.Add(xna);
            else keysWereDown.Remove(xna);
        }
    }

    private void SaveScreenshot(string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = Math.Max(1, pp.BackBufferWidth), height = Math.Max(1, pp.BackBufferHeight);
        if (options.ScreenshotShown)
        {
            SaveShownFrame(file, width, height);
            return;
        }
        // Drawn as the window draws it, into its back buffer, and read back before it is shown.
        TakeInNewSize();
        renderer!.DrawForScreenshot(world);
        var rows = SceneRenderer.RowsOfWindow(width, height);
        if (rows == null)
        {
            var pixels = new uint[width * height];
            GraphicsDevice.GetBackBufferData(pixels);
            rows = (y, into) => pixels.AsSpan(y * width, width).CopyTo(into);
        }
        WritePng(file, width, height, rows);
    }

    /// <summary>
    /// Without a display SDL falls back to a driver that draws nowhere, and the game would run
    /// unseen; that counts as no window unless someone asked for that driver by name. When SDL
    /// started no video driver at all, it is asked once more, which gives its reason (or a driver).
    /// </summary>
    private static void RefuseInvisibleWindow()
    {
        string? driver;
        try
        {
            driver = SdlNative.GetCurrentVideoDriver();
            if (driver == null && SdlNative.InitSubSystem(SdlNative.InitVideo) != 0)
                throw new InvalidOperationException($"SDL could not start its video driver (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}): {SdlNative.LastError()}");
            driver ??= SdlNative.GetCurrentVideoDriver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (driver is not ("offscreen" or "dummy")) return;
        string? asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (string.Equals(asked, driver, StringComparison.OrdinalIgnoreCase)) return;
        string sdl = SdlNative.LastError();
        throw new InvalidOperationException($"no display was found, so the window would not be seen (SDL chose the {driver} driver{(sdl.Length > 0 ? "; SDL said: " + sdl : "")}).");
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

    private static (int Width, int Height) DefaultWindowSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return WindowSizing.Default(mode.Width, mode.Height);
    }
}
