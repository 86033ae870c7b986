using System.Numerics;
using Tessera.Desktop;
using Tessera.Engine;

namespace Tessera.Bench;

/// <summary>
/// A headless game drawn by the desktop renderer's own frame plan: each step asks it whether the
/// frame is shown and what drawing it takes, then counts what the graphics card would draw.
/// </summary>
internal sealed class DrawnFrame
{
    public const int Width = 540, Height = 960;

    private static readonly Lazy<LabelFonts> fonts = new(() => new LabelFonts(LabelFonts.BundledFolder));

    private readonly HeadlessGame game;
    private readonly FramePlan plan;
    private readonly Action move;
    private bool layerMade;

    private DrawnFrame(HeadlessGame game, Drawing drawing, Action move)
    {
        this.game = game;
        // As on a software driver, where the pixels a frame covers are what it costs.
        plan = new FramePlan(fonts.Value, FrameSync.ForRenderer("llvmpipe"), cacheLayers: drawing != Drawing.Whole, keepsBackBuffer: drawing == Drawing.Mended);
        this.move = move;
    }

    /// <summary>A piece held and swept to and fro across a half-full board.</summary>
    public static DrawnFrame Drag(Drawing drawing)
    {
        var game = new HeadlessGame(5, screen: new Vector2(Width, Height), throwOnError: false);
        var cells = new List<(int, int)>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
                if ((c + r) % 3 != 0 && r < 6) cells.Add((c, r));
        game.FillCells(cells);
        game.SetTray("bar3", "bar4", "t4");
        game.StepSeconds(0.5f);
        game.DragPieceOverCell(game.SlotToScreen(0), 0, 7);
        var from = game.Pointer.Position;
        var to = from + (game.CellToScreen(7, 8) - game.CellToScreen(0, 7));
        int frame = 0;
        return new DrawnFrame(game, drawing, () =>
        {
            int f = frame++ % 240;
            float t = f < 120 ? f / 120f : (240 - f) / 120f;
            game.MoveTo(from + (to - from) * t);
        });
    }

    /// <summary>A finished game: the result panel over the dimmer, its confetti falling.</summary>
    public static DrawnFrame ResultPanel(Drawing drawing)
    {
        // A saved board with every cell taken: when it is restored nothing fits, and the game ends.
        var data = new MemoryDataFolder();
        var saved = new HeadlessGame(5, data, GamePreferences.Open(data), new Vector2(Width, Height), throwOnError: false);
        var all = new List<(int, int)>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++) all.Add((c, r));
        saved.FillCells(all);
        saved.Scene.OnAppQuit();
        var game = new HeadlessGame(5, data, GamePreferences.Open(data), new Vector2(Width, Height), throwOnError: false);
        game.StepSeconds(4f);
        if (!game.Scene.LosePanel.Owner.ActiveInHierarchy) throw new InvalidOperationException("the result panel did not open");
        return new DrawnFrame(game, drawing, () => { });
    }

    /// <summary>A game at rest whose video button pops up with its elastic ease, again every 2.5 s.</summary>
    public static DrawnFrame ButtonPop(Drawing drawing)
    {
        var game = new HeadlessGame(5, screen: new Vector2(Width, Height), throwOnError: false);
        game.StepSeconds(1f);
        var button = game.Scene.RewardedChest;
        int frame = 0;
        return new DrawnFrame(game, drawing, () =>
        {
            if (frame++ % 150 != 0) return;
            button.Hide();
            button.Show();
        });
    }

    /// <summary>One frame: step the game, plan the drawing, count the quads and the pixels they cover (none for a frame not shown).</summary>
    public (double Pixels, int Quads) Next()
    {
        move();
        var world = game.World;
        world.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
        bool shows = plan.Shows(world, showing: true);
        plan.Stepped(world);
        if (!shows) return (0, 0);
        double pixels = 0;
        int quads = 0;
        // The plain frame shown before the first at a new size.
        if (plan.TakesNewSize(Width, Height)) Copied(Width * Height, ref pixels, ref quads);
        plan.BeginShown(world);
        var work = plan.Frame(world, Width, Height, layerEmpty: !layerMade);
        layerMade = plan.CachesLayers;
        var commands = plan.Commands;
        if (work.Layer == LayerWork.Remake)
        {
            Count(commands, fromLayer: true, ref pixels, ref quads);
        }
        else if (work.Layer == LayerWork.Add)
        {
            Copied(Width * Height, ref pixels, ref quads);
            for (int i = 0; i < commands.Count; i++)
                if (plan.AddedToLayer(i)) Drawn(commands[i], ref pixels, ref quads);
        }
        if (work.Window == WindowWork.CopyLayer) Copied(Width * Height, ref pixels, ref quads);
        else if (work.Window == WindowWork.Mend)
            foreach (var box in plan.Mend) Copied((double)(box.X1 - box.X0) * (box.Y1 - box.Y0), ref pixels, ref quads);
        Count(commands, fromLayer: false, ref pixels, ref quads, overLayer: work.OverLayer);
        return (pixels, quads);
    }

    /// <summary>The mean per frame over this many frames.</summary>
    public (double Pixels, double Quads) Mean(int frames)
    {
        double pixels = 0, quads = 0;
        for (int i = 0; i < frames; i++)
        {
            var (p, q) = Next();
            pixels += p;
            quads += q;
        }
        return (pixels / frames, quads / frames);
    }

    /// <summary>Counts the commands the layer draws, or those drawn over it (all of them when nothing is).</summary>
    private void Count(List<DrawCommand> commands, bool fromLayer, ref double pixels, ref int quads, bool overLayer = true)
    {
        for (int i = 0; i < commands.Count; i++)
            if (!overLayer || plan.FromLayer(i) == fromLayer) Drawn(commands[i], ref pixels, ref quads);
    }

    private static void Drawn(DrawCommand c, ref double pixels, ref int quads)
    {
        pixels += c.CoveredPixels(Width, Height);
        // A text is one quad a character.
        quads += c.Text?.Length ?? 1;
    }

    private static void Copied(double area, ref double pixels, ref int quads)
    {
        pixels += area;
        quads++;
    }
}

/// <summary>How a frame reaches the window: the desktop program's own three ways.</summary>
public enum Drawing
{
    /// <summary>Every command of every frame shown (<c>--no-layer-cache</c>).</summary>
    Whole,

    /// <summary>The cached layer copied whole, the rest over it (<c>--no-mending</c>).</summary>
    Layered,

    /// <summary>
    /// As the window is drawn: into a back buffer that keeps the last frame, the layer copied only
    /// where it needs mending.
    /// </summary>
    Mended,
}
