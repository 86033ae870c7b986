/*
 * Feeds LayerCache small hand-made frames and checks its answer: how many leading commands the
 * cached layer covers, with 0 meaning that all are drawn directly, and whether that layer must be
 * made again. Frame builds the command list, and the local Choose works out the run lengths the
 * cache expects. Each answer depends on the frames seen before it, so a test keeps one cache and
 * the order of its calls matters.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>When the cached bottom layer is reused, made again, or left aside for a direct draw.</summary>
public sealed class LayerCacheTests
{
    /// <summary>
    /// Shared by all commands, so frames differ only in the position, alpha and hint a test sets.
    /// </summary>
    private static readonly PixelImage Picture = new(2, 2);

    private static DrawCommand Command(LayerHint hint, float x, byte alpha = 255) => new()
    {
        Image = Picture,
        Position = new Vector2(x, 10),
        Scale = Vector2.One,
        Colour = new Color((byte)255, (byte)255, (byte)255, alpha),
        SourceSize = new Vector2(2, 2),
        Hint = hint,
    };

    /// <summary>Three still commands, an optional cover, and a moving one on top.</summary>
    private static List<DrawCommand> Frame(float stillX = 0, byte coverAlpha = 0, float movingX = 0)
    {
        // The still commands must come first because the run is counted from the front. They take
        // indexes 0 to 2 and a cover takes index 3, hence the expected counts of 3 and 4.
        var frame = new List<DrawCommand> { Command(LayerHint.Still, stillX), Command(LayerHint.Still, 1), Command(LayerHint.Still, 2) };
        if (coverAlpha > 0) frame.Add(Command(LayerHint.Cover, 3, coverAlpha));
        frame.Add(Command(LayerHint.None, 100 + movingX));
        return frame;
    }

    private static (int Cached, bool Remade) Choose(LayerCache cache, List<DrawCommand> frame)
    {
        int still = 0;
        while (still < frame.Count && frame[still].Hint == LayerHint.Still) still++;
        // FindLastIndex gives -1 when there is no cover, so the length becomes 0. With a cover at
        // index 3 it becomes 4, which takes in everything beneath the cover too.
        int cover = frame.FindLastIndex(c => c.Hint == LayerHint.Cover) + 1;
        int cached = cache.Choose(frame, still, cover, out bool remade);
        return (cached, remade);
    }

    [Fact]
    public void The_still_run_is_cached_at_once_then_reused_while_only_what_moves_changes()
    {
        var cache = new LayerCache();
        Assert.Equal((3, true), Choose(cache, Frame(movingX: 0)));
        for (int f = 1; f < 5; f++) Assert.Equal((3, false), Choose(cache, Frame(movingX: f)));
    }

    [Fact]
    public void A_changed_still_layer_is_drawn_directly_until_it_holds_still_for_a_frame()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        // A fade of the background: every frame differs, so nothing is cached anew.
        for (int f = 1; f <= 3; f++) Assert.Equal((0, false), Choose(cache, Frame(stillX: f)));
        // This repeats the last frame of the loop, so the still run now equals the one before it
        // and is worth caching again.
        Assert.Equal((3, true), Choose(cache, Frame(stillX: 3)));
        Assert.Equal((3, false), Choose(cache, Frame(stillX: 3, movingX: 7)));
    }

    [Fact]
    public void A_shown_cover_joins_the_layer_once_its_fade_has_ended_and_the_still_layer_serves_meanwhile()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        // The still run has not changed, so its layer of 3 is reused and the cover is drawn over
        // it. Alpha 100 first differs from 50 and changes nothing; only its second showing makes a
        // layer of 4.
        Assert.Equal((3, false), Choose(cache, Frame(coverAlpha: 50)));
        Assert.Equal((3, false), Choose(cache, Frame(coverAlpha: 100)));
        Assert.Equal((4, true), Choose(cache, Frame(coverAlpha: 100)));
        Assert.Equal((4, false), Choose(cache, Frame(coverAlpha: 100, movingX: 5)));
        // The cover leaves: back to the still run, made again from the frame now shown.
        Assert.Equal((3, true), Choose(cache, Frame()));
        Assert.Equal((3, false), Choose(cache, Frame(movingX: 9)));
    }

    [Fact]
    public void Something_changing_under_the_cover_is_never_taken_from_a_stale_layer()
    {
        var cache = new LayerCache();
        // Two equal frames are needed to get the cover into the layer; the next call then changes
        // a command beneath it while the cover stays the same.
        Choose(cache, Frame(coverAlpha: 100));
        Choose(cache, Frame(coverAlpha: 100));
        var (cached, remade) = Choose(cache, Frame(stillX: 5, coverAlpha: 100));
        // Drawing directly and remaking the layer are both acceptable, so the test does not fix
        // which one the cache picks.
        Assert.True(cached == 0 || remade, "a layer reused as it was would show the old picture");
    }

    [Fact]
    public void A_forgotten_layer_is_made_again_on_the_next_frame()
    {
        var cache = new LayerCache();
        Choose(cache, Frame());
        Choose(cache, Frame());
        // The frame after this is the same as those before it, so without Forget the layer would
        // have been reused.
        cache.Forget();
        Assert.Equal(0, cache.Held);
        Assert.Equal((3, true), Choose(cache, Frame()));
    }

    [Fact]
    public void A_frame_with_nothing_still_or_covering_draws_everything()
    {
        var cache = new LayerCache();
        // A still command behind a moving one does not count: the run from the front is 0 long and
        // there is no cover.
        var frame = new List<DrawCommand> { Command(LayerHint.None, 0), Command(LayerHint.Still, 1) };
        Assert.Equal((0, false), Choose(cache, frame));
    }
}
