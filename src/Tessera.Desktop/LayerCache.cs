namespace Tessera.Desktop;

/// <summary>
/// Decides, frame by frame, how much of the bottom of the picture comes from a cached layer.
/// The layer may hold the run of still drawables at the bottom, or everything up to a shown
/// cover (a dimmer with its panel above). It is reused while those commands are unchanged, and
/// made again only once they have held still for a frame, so a fade is drawn directly instead of
/// being cached anew every frame. Correctness never rests on the hints: any change is seen.
/// </summary>
internal sealed class LayerCache
{
    private readonly List<DrawCommand> held = new();
    private readonly List<DrawCommand> previous = new();

    /// <summary>How many commands the layer holds now (0: none).</summary>
    public int Held => held.Count;

    /// <summary>The layer's pixels are gone (a new size, a lost device): it holds nothing.</summary>
    public void Forget() => held.Clear();

    /// <summary>
    /// How many of this frame's commands to take from the layer (0: draw everything), and whether
    /// the layer must be drawn again from them first.
    /// </summary>
    public int Choose(List<DrawCommand> frame, int stillRun, int coverRun, out bool remake)
    {
        remake = false;
        int chosen = 0;
        if (coverRun > stillRun && TryRun(frame, coverRun, ref remake)) chosen = coverRun;
        else if (stillRun > 0 && TryRun(frame, stillRun, ref remake)) chosen = stillRun;

        previous.Clear();
        int keep = Math.Max(stillRun, coverRun);
        for (int i = 0; i < keep; i++) previous.Add(frame[i]);
        if (remake)
        {
            held.Clear();
            for (int i = 0; i < chosen; i++) held.Add(frame[i]);
        }
        return chosen;
    }

    private bool TryRun(List<DrawCommand> frame, int run, ref bool remake)
    {
        if (held.Count == run && SamePrefix(held, frame, run)) return true;
        // An empty layer is made at once; a full one is replaced only by something that held still.
        if (held.Count == 0 || (previous.Count >= run && SamePrefix(previous, frame, run)))
        {
            remake = true;
            return true;
        }
        return false;
    }

    private static bool SamePrefix(List<DrawCommand> a, List<DrawCommand> b, int count)
    {
        for (int i = 0; i < count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }
}
