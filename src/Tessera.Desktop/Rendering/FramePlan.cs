using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Decides, step by step and without a graphics device, whether a frame goes to the window and
/// what drawing it takes; the renderer carries the answer out and the benchmark counts it.
///
/// The words it is written in:
/// - layer: a texture of the window's size holding the commands that stand still, drawn into the
///   window once and copied under the rest each frame (<see cref="LayerCache"/>).
/// - cover: a command hinted <see cref="LayerHint.Cover"/> (the dimmer); while one is shown,
///   everything up to it joins the layer as soon as it holds still for a frame.
/// - settle: a command without a hint joins the layer only once it has stayed the same for
///   <see cref="LayerCache.SettleFrames"/> frames or <see cref="LayerCache.SettleSeconds"/>.
/// - mend: where the window's back buffer still holds the frame last shown, the layer is copied
///   back only into the boxes drawn over it then and now (<see cref="WindowDamage"/>).
/// - held back: a frame in which everything moved by less than <see cref="ShownFrame.SubPixel"/>
///   since the one shown is not shown while the motion goes on; the step it stops, it is.
///
/// Whether frames are mended and held back follows <see cref="FrameSync"/>: only where pixels cost CPU.
/// </summary>
internal sealed class FramePlan
{
    // Frames drawn whole after the window changes. Two, because the frame drawn right after a
    // resize can still land in the old-sized surface, and nothing else would draw the window again.
    private const int RedrawFramesAfterWindowChange = 2;

    // A window whose back buffer keeps the frame shown mends only what changed; this many such
    // frames in a row at most, so nothing the window system did to the buffer unseen lasts.
    private const int MendedFramesBetweenWhole = 120;

    private readonly DrawList list;
    private readonly LayerCache cache = new();
    private readonly WindowDamage damage = new();
    private readonly ShownFrame shown = new();
    private readonly List<PixelBox> over = new();
    private readonly List<PixelBox> mend = new();
    private readonly FrameSync sync;
    private readonly bool keepsBackBuffer;
    private long plannedStep = -1;
    private long drawnVersion = long.MinValue;
    private long steppedVersion = long.MinValue;
    private int redrawFrames = RedrawFramesAfterWindowChange;
    private int mendedFrames;
    private long layerNumber;
    private (int Width, int Height) presentedSize;

    /// <param name="cacheLayers">False draws every frame whole, for comparing against the cached layers.</param>
    /// <param name="keepsBackBuffer">Whether the window's back buffer still holds a frame after it is shown.</param>
    public FramePlan(LabelFonts fonts, FrameSync sync, bool cacheLayers, bool keepsBackBuffer)
    {
        list = new DrawList(fonts);
        this.sync = sync;
        CachesLayers = cacheLayers;
        this.keepsBackBuffer = keepsBackBuffer;
    }

    /// <summary>When false every frame is drawn whole, with no layer.</summary>
    public bool CachesLayers { get; private set; }

    /// <summary>The commands of the frame last planned, in drawing order.</summary>
    public List<DrawCommand> Commands => list.Commands;

    /// <summary>Where the layer is copied back into the window, when the frame is <see cref="WindowWork.Mend"/>.</summary>
    public List<PixelBox> Mend => mend;

    /// <summary>Whether command <paramref name="index"/> of the frame comes from the layer.</summary>
    public bool FromLayer(int index) => cache.FromLayer(index);

    /// <summary>Whether command <paramref name="index"/> is drawn onto the layer as it is (<see cref="LayerWork.Add"/>).</summary>
    public bool AddedToLayer(int index) => cache.AddedToLayer(index);

    /// <summary>Whether frames are still to be shown, drawn whole, since the window changed.</summary>
    public bool RedrawPending => redrawFrames > 0;

    /// <summary>The window changed (a size, focus, a redraw asked for): the next frames are shown and drawn whole.</summary>
    public void WindowChanged() => redrawFrames = RedrawFramesAfterWindowChange;

    /// <summary>
    /// Whether this step's picture goes to the window. A change held back waits while things keep
    /// changing; the step they stop, the exact picture is shown.
    /// </summary>
    public bool Shows(World world, bool showing)
    {
        if (!showing) return false;
        if (redrawFrames > 0) return true;
        if (world.VisualVersion == drawnVersion) return false;
        Build(world);
        plannedStep = world.Clock.FrameCount;
        var change = shown.Compare(list.Commands);
        if (change == FrameChange.None) drawnVersion = world.VisualVersion;
        if (!sync.SavesPixels) return change != FrameChange.None;
        return ShownFrame.Shows(change, stepChangedNothing: world.VisualVersion == steppedVersion);
    }

    /// <summary>Notes the picture this step left, to tell at the next whether that one changed anything.</summary>
    public void Stepped(World world) => steppedVersion = world.VisualVersion;

    /// <summary>
    /// Whether the window is at a size no frame was shown at yet. The GL driver may take in a new
    /// size only when a frame is shown, so then one of plain background goes first, and the frame
    /// itself is drawn whole.
    /// </summary>
    public bool TakesNewSize(int width, int height)
    {
        if ((width, height) == presentedSize) return false;
        presentedSize = (width, height);
        damage.Forget();
        return true;
    }

    /// <summary>A frame is about to be shown: after a change of window, and now and then anyway, it is drawn whole.</summary>
    public void BeginShown(World world)
    {
        drawnVersion = world.VisualVersion;
        if (redrawFrames > 0 || ++mendedFrames >= MendedFramesBetweenWhole)
        {
            if (redrawFrames > 0) redrawFrames--;
            mendedFrames = 0;
            damage.Forget();
        }
    }

    /// <summary>How many times a draw list was built: a window at rest builds none.</summary>
    public long Builds { get; private set; }

    /// <summary>Builds the commands of the world as it is, whatever was planned this step.</summary>
    public void Build(World world)
    {
        Builds++;
        list.Build(world);
        plannedStep = -1;
    }

    /// <summary>
    /// Plans the drawing of one frame into the window's back buffer: the layer's work, then what
    /// the window needs under the commands drawn over the layer. The commands are those planned by
    /// <see cref="Shows"/> in this step, else built now.
    /// </summary>
    /// <param name="layerEmpty">The layer's texture is new or gone: it holds nothing.</param>
    /// <param name="keepLayer">False for a last frame: a layer made for it is not copied out.</param>
    /// <param name="mayMend">False for a frame that must be drawn whole whatever the window keeps.</param>
    public FrameWork Frame(World world, int width, int height, bool layerEmpty, bool keepLayer = true, bool mayMend = true)
    {
        if (plannedStep != world.Clock.FrameCount) list.Build(world);
        plannedStep = -1;
        var commands = list.Commands;
        int cached = 0;
        var layerWork = LayerWork.None;
        if (CachesLayers && width > 0 && height > 0)
        {
            if (layerEmpty) cache.Forget();
            cached = cache.Choose(commands, list.CoverRun, world.Clock.RealTime, out layerWork);
        }
        bool inWindow = layerWork != LayerWork.None;
        bool copyOut = inWindow && keepLayer;
        if (copyOut) layerNumber++;
        // Not copied out, so the layer holds nothing after this frame.
        else if (inWindow) cache.Forget();

        over.Clear();
        var window = WindowWork.Clear;
        if (cached > 0)
        {
            for (int i = 0; i < commands.Count; i++)
                if (!cache.FromLayer(i)) over.Add(cache.BoxOf(i));
            // The layer covers every pixel, so it replaces the clear; where the back buffer still
            // holds the last frame, the same copy is clipped to the boxes that need mending. A
            // layer made this frame is in the window already.
            if (inWindow) window = WindowWork.LayerInWindow;
            else if (mayMend && keepsBackBuffer && damage.TryMend(layerNumber, width, height, over, mend)) window = WindowWork.Mend;
            else window = WindowWork.CopyLayer;
        }
        damage.Shown(cached > 0 ? layerNumber : -1, width, height, over);
        shown.Shown(commands);
        return new FrameWork(layerWork, copyOut, window, cached > 0);
    }

    /// <summary>Whatever the window's back buffer holds, the next frame drawn into it is drawn whole.</summary>
    public void DrawWholeNext() => damage.Forget();

    /// <summary>The device was lost: neither the back buffer nor what the window shows is known.</summary>
    public void WindowLost()
    {
        damage.Forget();
        shown.Forget();
    }

    /// <summary>The layer cannot be made here (no way to copy the window's pixels): every frame is drawn whole.</summary>
    public void StopCachingLayers()
    {
        CachesLayers = false;
        cache.Forget();
    }
}

/// <summary>What is drawn into the window under the commands drawn over the layer.</summary>
internal enum WindowWork
{
    /// <summary>No layer: the window is cleared and every command drawn.</summary>
    Clear,

    /// <summary>The layer was made in the window this frame and is there already.</summary>
    LayerInWindow,

    /// <summary>The layer is copied over the whole window.</summary>
    CopyLayer,

    /// <summary>The layer is copied only into the boxes of <see cref="FramePlan.Mend"/>.</summary>
    Mend,
}

/// <summary>The drawing one frame takes, in order: the layer's work, its copy out of the window, the window's.</summary>
internal readonly record struct FrameWork(LayerWork Layer, bool CopyLayerOut, WindowWork Window, bool OverLayer);
