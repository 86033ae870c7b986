using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;
using Tessera.Scene;
using NumVector2 = System.Numerics.Vector2;

namespace Tessera.Desktop;

/// <summary>
/// The MonoGame game that wires the host's parts: it paces frames, steps the world once a frame,
/// has the frame plan's frames drawn, and passes on input, pause and quit. The window, the
/// drawing, the sound and the native calls each live in a room of their own.
/// </summary>
internal sealed class TesseraGame : Game
{
    public const string Title = DesktopWindow.Title;

    private readonly RunMode mode;
    private readonly PlayOptions play;
    private readonly GraphicsDeviceManager graphics;
    private readonly FramePacer pacer = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly QuitSignals signals = new();
    private readonly Platform platform;
    private readonly World world;
    private readonly SdlEventWatch events;
    private readonly DesktopWindow window;
    private readonly PolledInput polled;
    private PlayScene? scene;
    private LabelFonts? fonts;
    private FramePlan? plan;
    private SceneRenderer? renderer;
    private WindowPictures? pictures;
    private SoundEffectAudio? audio;
    private bool waited;
    private bool quitHookRan;
    private bool screenshotTaken;
    private FrameSync sync;
    private readonly FrameCheck? frameCheck;
    private bool checkDrawn;
    private readonly GamepadPoll gamepad = new();
    private VirtualPad? virtualPad;

    public TesseraGame(HostOptions options, RunMode mode, PlayOptions play, DataFolder data, PreferenceStore preferences)
    {
        this.mode = mode;
        this.play = play;
        SdlNative.UseMonoGamesLibrary();
        InvisibleWindow.Refuse();
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;

        platform = new Platform(data, preferences) { DebugLogEnabled = false, NoticeSink = HostLog.Line };
        DesktopServices.Install(platform, options, play.Attribution);
        var (localisation, languageNotice) = LanguageChoice.ForThisMachine(options.Language);
        platform.Localisation = localisation;
        if (languageNotice != null) HostLog.Line(languageNotice);
        world = new World(platform, null, options.Seed ?? Random.Shared.Next());
        world.ErrorSink = static (where, e) => HostLog.Line($"error in {where}: {e.GetType().Name}: {e.Message}");
        events = new SdlEventWatch(world.Pointer, world.Keyboard);
        polled = new PolledInput(world.Pointer, world.Keyboard);
        window = new DesktopWindow(Window, graphics, preferences, events, options.WindowSize, mode.RemembersWindow, ApplyScreenSize, options.Layout);
        if (mode.FrameCheckDir is { } checkDir) frameCheck = new FrameCheck(checkDir);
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
        events.TryInstall();
        if (mode.VirtualPad) virtualPad = VirtualPad.Attach();
        window.Open();
        UpdateRefreshRate();
        audio = new SoundEffectAudio(world);
        world.Audio = audio;
        if (AudioDevicePresence.SurelyNone()) audio.TurnOffForNoDevice();
        fonts = new LabelFonts(LabelFonts.BundledFolder);
        bool keepsBackBuffer = mode.Mends && sync.SavesPixels && KeptBackBuffer.Granted();
        plan = new FramePlan(fonts, sync, mode.CachesLayers, keepsBackBuffer);
        renderer = new SceneRenderer(GraphicsDevice, plan) { CopiesLayerThroughMemory = sync.SavesPixels };
        pictures = new WindowPictures(GraphicsDevice, renderer, keepsBackBuffer);
        ApplyScreenSize();
        platform.DesktopReducesMotion = DesktopMotionSetting.Result();
        // The first frame starts the game, with the start choices the scene was built with.
        scene = PlayScene.Build(world, play);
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
        if (!events.Installed) polled.Poll(events.PixelScale);
        virtualPad?.Step(world.Clock.TimeExact);
        gamepad.Poll(world.Gamepad);
        if (events.DisplayMayHaveChanged)
        {
            events.DisplayMayHaveChanged = false;
            UpdateRefreshRate();
        }
        window.Step();
        if (events.WindowChanged)
        {
            events.WindowChanged = false;
            window.Remember();
        }
        if (events.RedrawRequested)
        {
            events.RedrawRequested = false;
            plan?.WindowChanged();
        }

        if (frameCheck is { Holding: true } && !frameCheck.Released())
        {
            // The checked frame stays on screen; the world is not stepped, so a redraw shows it again.
            if (plan is not { RedrawPending: true })
            {
                SuppressDraw();
                SleepUntilNextFrame();
            }
            return;
        }

        float step = (float)pacer.BeginFrame(clock.Elapsed.TotalSeconds);
        world.Step(step, step);
        if (world.Keyboard.WentDown(Engine.Key.F11)) window.ToggleFullScreen();

        if (mode.ScreenshotFile is { } screenshotFile && !screenshotTaken && world.Clock.TimeExact >= mode.ScreenshotAfter)
        {
            // The frame of this step goes to the file, and the run ends with it: drawing it into
            // the window as well, and waiting for one more frame to quit, would only make it later.
            screenshotTaken = true;
            Failed(pictures!.Screenshot(screenshotFile, world, mode.ScreenshotShown));
            Quit();
            SuppressDraw();
            return;
        }
        bool wanted = WantsFrame() || (frameCheck is { Wanted: true } && window.IsShowing());
        plan?.Stepped(world);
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

    private bool WantsFrame() => renderer != null && plan!.Shows(world, window.IsShowing());

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null) return;
        renderer.Draw(world);
        if (frameCheck is { Wanted: true } check)
        {
            Failed(pictures!.Drawn(check.ShownFile));
            checkDrawn = true;
        }
        base.Draw(gameTime);
    }

    /// <summary>The checked frame is on screen: the same frame, drawn whole on its own, is written beside it.</summary>
    private void FinishCheck()
    {
        checkDrawn = false;
        Failed(pictures!.Whole(frameCheck!.WholeFile, world));
        frameCheck.Written();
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

    private void Failed(int exitCode)
    {
        if (exitCode != 0) ExitCode = exitCode;
    }

    private void Quit()
    {
        window.Remember();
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
        plan?.WindowChanged();
        base.OnActivated(sender, args);
    }

    /// <summary>Focus went elsewhere: the app's pause.</summary>
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // A press that began here ends here: the release may go to another window. The app's
        // pause below sends a piece in the hand back first, so this release drops nothing.
        if (world.Pointer.IsHeld) world.Pointer.Release(world.Pointer.Position);
        polled.ForgetPress();
        window.Remember();
        if (scene != null)
        {
            try { scene.OnAppPause(); }
            catch (Exception e) { world.ReportError("pause", e); }
        }
        base.OnDeactivated(sender, args);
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
        plan?.WindowChanged();
    }

    private void UpdateRefreshRate()
    {
        pacer.SetRefreshRate(window.RefreshRate());
        platform.RefreshRate = pacer.RefreshRate;
    }
}
