using System.Numerics;
using Tessera.Desktop;
using Tessera.Engine;

namespace Tessera.Bench;

/// <summary>
/// A headless game with the desktop renderer's planning: each frame builds the sprite-batch
/// commands and, when cached, chooses the layer, then counts what the graphics card would draw.
/// </summary>
internal sealed class DrawnFrame
{
    public const int Width = 540, Height = 960;

    private static readonly Lazy<LabelFonts> fonts = new(() => new LabelFonts(LabelFonts.BundledFolder));

    private readonly HeadlessGame game;
    private readonly DrawList list = new(fonts.Value);
    private readonly LayerCache cache = new();
    private readonly WindowDamage damage = new();
    private readonly ShownFrame shown = new();
    private readonly List<PixelBox> over = new();
    private readonly List<PixelBox> mend = new();
    private readonly bool cached;
    private readonly bool mended;
    private readonly Action move;
    private long layerNumber;

    private DrawnFrame(HeadlessGame game, Drawing drawing, Action move)
    {
        this.game = game;
        cached = drawing != Drawing.Whole;
        mended = drawing == Drawing.Mended;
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
        var saved = new HeadlessGame(5, data, new PreferenceStore(data), new Vector2(Width, Height), throwOnError: false);
        var all = new List<(int, int)>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++) all.Add((c, r));
        saved.FillCells(all);
        saved.Scene.OnAppQuit();
        var game = new HeadlessGame(5, data, new PreferenceStore(data), new Vector2(Width, Height), throwOnError: false);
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

    /// <summary>One frame: step the game, plan the drawing, count the quads and the pixels they cover (none for a frame held back).</summary>
    public (double Pixels, int Quads) Next()
    {
        move();
        long before = game.World.VisualVersion;
        game.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
        list.Build(game.World);
        var commands = list.Commands;
        if (mended && !ShownFrame.Shows(shown.Compare(commands), stepChangedNothing: game.World.VisualVersion == before))
            return (0, 0);
        shown.Shown(commands);
        int layer = 0;
        double pixels = 0;
        int quads = 0;
        if (cached)
        {
            layer = cache.Choose(commands, list.CoverRun, game.World.Clock.RealTime, out var work);
            if (work == LayerWork.Remake)
            {
                Count(commands, true, ref pixels, ref quads);
                layerNumber++;
            }
            else if (work == LayerWork.Add)
            {
                for (int i = 0; i < commands.Count; i++)
                    if (cache.AddedToLayer(i))
                    {
                        pixels += commands[i].CoveredPixels(Width, Height);
                        quads++;
                    }
                layerNumber++;
            }
            over.Clear();
            for (int i = 0; i < commands.Count; i++)
                if (layer > 0 && !cache.FromLayer(i)) over.Add(cache.BoxOf(i));
            if (layer > 0 && mended && damage.TryMend(layerNumber, Width, Height, over, mend))
            {
                foreach (var box in mend) pixels += (double)(box.X1 - box.X0) * (box.Y1 - box.Y0);
                quads += mend.Count;
            }
            else if (layer > 0)
            {
                pixels += (double)Width * Height;
                quads++;
            }
            damage.Shown(layer > 0 ? layerNumber : -1, Width, Height, over);
        }
        Count(commands, false, ref pixels, ref quads);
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

    /// <summary>Counts the commands the layer draws, or those drawn over it.</summary>
    private void Count(List<DrawCommand> commands, bool fromLayer, ref double pixels, ref int quads)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            if (cached && cache.FromLayer(i) != fromLayer) continue;
            var c = commands[i];
            pixels += c.CoveredPixels(Width, Height);
            // A text is one quad a character.
            quads += c.Text?.Length ?? 1;
        }
    }
}

/// <summary>How a frame reaches the window.</summary>
public enum Drawing
{
    /// <summary>Every command, every frame.</summary>
    Whole,

    /// <summary>The cached layer copied whole, the rest over it.</summary>
    Layered,

    /// <summary>
    /// As the window is drawn: into a back buffer that keeps the last frame, the layer copied only
    /// where it needs mending, and a frame that moved nothing by an eighth of a pixel held back.
    /// </summary>
    Mended,
}
