using Microsoft.Xna.Framework;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>Which commands the cached layer draws, when it is reused or made again, and that the picture stays the same.</summary>
public sealed class LayerCacheTests
{
    private static readonly PixelImage Picture = new(1, 1);

    /// <summary>A quad covering the pixels from (x, y), w × h, made by <paramref name="source"/>.</summary>
    private static DrawCommand Quad(object source, LayerHint hint, float x, float y = 0, float w = 1, float h = 1, byte alpha = 255) => new()
    {
        Image = Picture,
        Position = new Vector2(x, y),
        Scale = new Vector2(w, h),
        Colour = new Color((byte)255, (byte)255, (byte)255, alpha),
        SourceSize = Vector2.One,
        Hint = hint,
        Source = source,
    };

    private static readonly object Background = new(), Cell = new(), Other = new(), Cover = new(), Moving = new(), Button = new(), Tile = new();

    /// <summary>Three still commands, an optional cover, and a moving one on top, clear of them.</summary>
    private static List<DrawCommand> Frame(float stillX = 0, byte coverAlpha = 0, float movingX = 0)
    {
        var frame = new List<DrawCommand> { Quad(Background, LayerHint.Still, stillX), Quad(Cell, LayerHint.Still, 1), Quad(Other, LayerHint.Still, 2) };
        if (coverAlpha > 0) frame.Add(Quad(Cover, LayerHint.Cover, 0, 0, 10, 10, coverAlpha));
        frame.Add(Quad(Moving, LayerHint.None, 100 + movingX));
        return frame;
    }

    private double now;

    /// <summary>One drawn frame, 1/60 s after the last unless <paramref name="after"/> says otherwise; Remade when the layer is drawn into.</summary>
    private (int Cached, bool Remade) Choose(LayerCache cache, List<DrawCommand> frame, double after = 1.0 / 60)
    {
        var (cached, work) = ChooseWork(cache, frame, after);
        return (cached, work != LayerWork.None);
    }

    private (int Cached, LayerWork Work) ChooseWork(LayerCache cache, List<DrawCommand> frame, double after = 1.0 / 60)
    {
        now += after;
        int cover = frame.FindLastIndex(c => c.Hint == LayerHint.Cover) + 1;
        int cached = cache.Choose(frame, cover, now, out var work);
        return (cached, work);
    }

    private static string Marks(LayerCache cache, int count) => string.Concat(Enumerable.Range(0, count).Select(i => cache.FromLayer(i) ? 'L' : '-'));

    [Fact]
    public void The_still_commands_are_cached_at_once_then_reused_while_only_what_moves_changes()
    {
        var cache = new LayerCache();
        Assert.Equal((3, true), Choose(cache, Frame(movingX: 0)));
        for (int f = 1; f < 5; f++)
        {
            Assert.Equal((3, false), Choose(cache, Frame(movingX: f)));
            Assert.Equal("LLL-", Marks(cache, 4));
        }
    }

    [Fact]
    public void A_changed_still_command_is_drawn_directly_until_it_holds_still_for_a_frame()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        // A fade of the background: every frame differs, so it never comes from the layer.
        for (int f = 1; f <= 3; f++)
        {
            Choose(cache, Frame(stillX: 10 + f));
            Assert.False(cache.FromLayer(0), $"frame {f}: the changing command came from the layer");
        }
        // Once it holds still the layer takes it again within two frames, and then keeps it.
        var firsts = new[] { Choose(cache, Frame(stillX: 13)), Choose(cache, Frame(stillX: 13)), Choose(cache, Frame(stillX: 13)) };
        Assert.Contains((3, true), firsts);
        Assert.Equal((3, false), Choose(cache, Frame(stillX: 13, movingX: 7)));
    }

    [Fact]
    public void A_shown_cover_joins_the_layer_once_its_fade_has_ended_and_the_layer_below_serves_meanwhile()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        Assert.Equal((3, false), Choose(cache, Frame(coverAlpha: 50)));
        Assert.Equal((3, false), Choose(cache, Frame(coverAlpha: 100)));
        var settling = new[] { Choose(cache, Frame(coverAlpha: 100)), Choose(cache, Frame(coverAlpha: 100)) };
        Assert.Contains((4, true), settling);
        Assert.Equal((4, false), Choose(cache, Frame(coverAlpha: 100, movingX: 5)));
        // The cover leaves: the layer is made again from the frame now shown.
        var after = new[] { Choose(cache, Frame()), Choose(cache, Frame()) };
        Assert.Contains((3, true), after);
        Assert.Equal((3, false), Choose(cache, Frame(movingX: 9)));
    }

    [Fact]
    public void Something_changing_under_the_cover_is_never_taken_from_a_stale_layer()
    {
        var cache = new LayerCache();
        Choose(cache, Frame(coverAlpha: 100));
        Choose(cache, Frame(coverAlpha: 100));
        var (_, remade) = Choose(cache, Frame(stillX: 5, coverAlpha: 100));
        Assert.True(remade || !cache.FromLayer(0), "a layer reused as it was would show the old picture");
    }

    [Fact]
    public void A_forgotten_layer_is_made_again_on_the_next_frame()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        Choose(cache, Frame());
        cache.Forget();
        Assert.Equal(0, cache.Held);
        Assert.Equal((3, true), Choose(cache, Frame()));
    }

    [Fact]
    public void A_still_command_drawn_after_something_moving_joins_the_layer_only_where_they_do_not_meet()
    {
        // A piece held over the board, then two buttons above it in the drawing order: one it
        // overlaps, one far away. Quads that only share an edge do not meet.
        List<DrawCommand> Held(float pieceX) =>
        [
            Quad(Background, LayerHint.Still, 0, 0, 20, 20),
            Quad(Moving, LayerHint.None, pieceX, 0, 2, 2),
            Quad(Button, LayerHint.Still, 4, 0, 2, 2),
            Quad(Other, LayerHint.Still, 6, 0, 2, 2),
        ];
        var cache = new LayerCache();
        Choose(cache, Held(3));
        Assert.Equal("L--L", Marks(cache, 4));
        Choose(cache, Held(3));
        // The piece moves off the button: the button may join, once that has held for a frame.
        Choose(cache, Held(10));
        Choose(cache, Held(10));
        Assert.Equal("L-LL", Marks(cache, 4));
        // And back over it: the layer that holds the button under the piece may not be used.
        Choose(cache, Held(5));
        Assert.False(cache.FromLayer(2));
    }

    [Fact]
    public void A_command_without_a_still_hint_joins_once_it_has_stood_still_and_leaves_when_it_changes()
    {
        List<DrawCommand> Board(float tileAlpha) =>
        [
            Quad(Background, LayerHint.Still, 0, 0, 20, 20),
            Quad(Tile, LayerHint.None, 2, 2, 2, 2, (byte)tileAlpha),
        ];
        var cache = new LayerCache();
        for (int f = 0; f < LayerCache.SettleFrames; f++)
        {
            Choose(cache, Board(255));
            Assert.False(cache.FromLayer(1), $"frame {f}: too soon to cache the tile");
        }
        Choose(cache, Board(255));
        Choose(cache, Board(255));
        Assert.True(cache.FromLayer(1));
        // The tile starts to fade: from that frame on it is drawn from itself, never from the layer.
        Choose(cache, Board(200));
        Assert.False(cache.FromLayer(1));
    }

    [Fact]
    public void A_command_that_came_to_rest_before_a_pause_without_frames_joins_when_the_next_frame_is_drawn()
    {
        // A piece slid into the tray and stopped; the window then drew nothing for a second,
        // until a button elsewhere began to grow.
        List<DrawCommand> Tray(float buttonSize) =>
        [
            Quad(Background, LayerHint.Still, 0, 0, 20, 20),
            Quad(Tile, LayerHint.None, 2, 2, 2, 2),
            Quad(Button, LayerHint.None, 10, 10, buttonSize, buttonSize),
        ];
        var cache = new LayerCache();
        Choose(cache, Tray(1));
        Choose(cache, Tray(1));
        Assert.False(cache.FromLayer(1), "a tile that stopped a frame ago may still be sliding");
        Choose(cache, Tray(2), after: 1.0);
        Choose(cache, Tray(3));
        Assert.Equal("LL-", Marks(cache, 3));
        // Drawn frame after frame, the same half second is not enough while it keeps changing.
        var moving = new LayerCache();
        for (int f = 0; f < 3; f++) Choose(moving, Tray(1 + f), after: 0.3);
        Assert.False(moving.FromLayer(2));
    }

    [Fact]
    public void A_command_that_comes_to_rest_is_drawn_onto_the_layer_as_it_is_and_a_layer_that_lost_one_is_made_again()
    {
        // A tile slides into the tray and stops; the window draws nothing for a second; then a
        // cell of the board is cleared.
        List<DrawCommand> Tray(float tileX, bool cell = true)
        {
            var frame = new List<DrawCommand> { Quad(Background, LayerHint.Still, 0, 0, 20, 20) };
            if (cell) frame.Add(Quad(Cell, LayerHint.Still, 2, 2, 2, 2));
            frame.Add(Quad(Tile, LayerHint.None, tileX, 8, 2, 2));
            return frame;
        }
        var cache = new LayerCache();
        Assert.Equal((2, LayerWork.Remake), ChooseWork(cache, Tray(0)));
        ChooseWork(cache, Tray(2));
        Assert.Equal((2, LayerWork.None), ChooseWork(cache, Tray(2), after: 1.0));
        Assert.Equal((3, LayerWork.Add), ChooseWork(cache, Tray(2)));
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(cache.AddedToLayer));
        Assert.Equal((3, LayerWork.None), ChooseWork(cache, Tray(2)));

        ChooseWork(cache, Tray(2, cell: false));
        Assert.Equal((2, LayerWork.Remake), ChooseWork(cache, Tray(2, cell: false)));
        Assert.Equal([false, false], Enumerable.Range(0, 2).Select(cache.AddedToLayer));
    }

    /// <summary>
    /// Random scenes over many frames, drawn three ways into a small grid with a blend whose
    /// result depends on the order: whole; through the cache (the layer drawn when it is made, the
    /// rest over it); and into a back buffer kept from frame to frame, where the layer is copied
    /// only into the boxes that need mending. Every frame all three must match, pixel for pixel.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Drawing_through_the_cache_gives_the_same_picture_as_drawing_whole(int seed)
    {
        const int Size = 24;
        var random = new Random(seed);
        var sources = Enumerable.Range(0, 14).Select(_ => new object()).ToArray();
        var hints = sources.Select(_ => random.Next(3) switch { 0 => LayerHint.None, 1 => LayerHint.Still, _ => LayerHint.Still }).ToArray();
        hints[5] = LayerHint.Cover;
        var boxes = sources.Select(_ => (X: random.Next(Size), Y: random.Next(Size), W: 1 + random.Next(8), H: 1 + random.Next(8))).ToArray();
        var shown = sources.Select(_ => random.Next(4) != 0).ToArray();
        var cache = new LayerCache();
        var layer = new uint[Size * Size];
        var damage = new WindowDamage();
        var kept = new uint[Size * Size];
        var over = new List<PixelBox>();
        var mend = new List<PixelBox>();
        long layerNumber = 0;
        int added = 0;
        for (int frameNumber = 0; frameNumber < 400; frameNumber++)
        {
            // Most frames move one or two things; now and then a still one changes or something comes or goes.
            for (int k = random.Next(3); k > 0; k--)
            {
                int i = random.Next(sources.Length);
                if (hints[i] != LayerHint.None && random.Next(4) != 0) continue;
                if (random.Next(6) == 0) shown[i] = !shown[i];
                else boxes[i] = (Math.Clamp(boxes[i].X + random.Next(-2, 3), -4, Size), Math.Clamp(boxes[i].Y + random.Next(-2, 3), -4, Size), boxes[i].W, boxes[i].H);
            }
            var frame = new List<DrawCommand>();
            for (int i = 0; i < sources.Length; i++)
                if (shown[i]) frame.Add(Quad(sources[i], hints[i], boxes[i].X, boxes[i].Y, boxes[i].W, boxes[i].H, (byte)(100 + i)));

            var whole = new uint[Size * Size];
            foreach (var c in frame) Paint(whole, Size, c);

            var (cached, work) = ChooseWork(cache, frame);
            if (work == LayerWork.Remake)
            {
                Array.Clear(layer);
                for (int i = 0; i < frame.Count; i++)
                    if (cache.FromLayer(i)) Paint(layer, Size, frame[i]);
                layerNumber++;
            }
            else if (work == LayerWork.Add)
            {
                for (int i = 0; i < frame.Count; i++)
                    if (cache.AddedToLayer(i)) Paint(layer, Size, frame[i]);
                layerNumber++;
                added++;
            }
            var through = cached > 0 ? (uint[])layer.Clone() : new uint[Size * Size];
            for (int i = 0; i < frame.Count; i++)
                if (cached == 0 || !cache.FromLayer(i)) Paint(through, Size, frame[i]);
            Assert.True(whole.SequenceEqual(through), $"seed {seed}, frame {frameNumber}: {Marks(cache, frame.Count)} differs");

            // A back buffer that keeps the last frame: the layer is copied only into the boxes to mend.
            over.Clear();
            for (int i = 0; i < frame.Count; i++)
                if (cached > 0 && !cache.FromLayer(i)) over.Add(frame[i].Box());
            if (cached > 0 && damage.TryMend(layerNumber, Size, Size, over, mend))
            {
                foreach (var box in mend)
                    for (int y = box.Y0; y < box.Y1; y++)
                        Array.Copy(layer, y * Size + box.X0, kept, y * Size + box.X0, box.X1 - box.X0);
            }
            else
            {
                if (cached > 0) Array.Copy(layer, kept, kept.Length);
                else Array.Clear(kept);
            }
            for (int i = 0; i < frame.Count; i++)
                if (cached == 0 || !cache.FromLayer(i)) Paint(kept, Size, frame[i]);
            damage.Shown(cached > 0 ? layerNumber : -1, Size, Size, over);
            Assert.True(whole.SequenceEqual(kept), $"seed {seed}, frame {frameNumber}: the mended back buffer differs");
        }
        Assert.True(added > 0, "no frame drew commands onto the layer as it was");
    }

    /// <summary>Blends a command into its box; the result depends on what was drawn before and in what order.</summary>
    private static void Paint(uint[] pixels, int size, DrawCommand c)
    {
        var box = c.Box();
        uint ink = (uint)HashCode.Combine(c.Position, c.Scale, c.Colour) | 1;
        for (int y = Math.Max(0, box.Y0); y < Math.Min(size, box.Y1); y++)
            for (int x = Math.Max(0, box.X0); x < Math.Min(size, box.X1); x++)
                pixels[y * size + x] = pixels[y * size + x] * 31 + ink;
    }
}
