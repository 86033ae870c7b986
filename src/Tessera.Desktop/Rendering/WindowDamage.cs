namespace Tessera.Desktop;

/// <summary>
/// Remembers, for the frame last shown in the window, which layer it was drawn on and where it
/// drew over it. When the back buffer still holds that frame and this one is drawn on the same
/// layer, only those boxes and this frame's own need mending: everywhere else the layer shows.
/// </summary>
internal sealed class WindowDamage
{
    private readonly List<PixelBox> lastOver = new();
    private long lastLayer = -1;
    private int lastWidth, lastHeight;
    private bool known;

    /// <summary>The boxes to draw again, clipped to the window; false when the frame must be drawn whole.</summary>
    /// <param name="layer">The layer this frame is drawn on; the same number means the same pixels.</param>
    /// <param name="over">Where this frame draws over the layer.</param>
    public bool TryMend(long layer, int width, int height, List<PixelBox> over, List<PixelBox> mend)
    {
        mend.Clear();
        if (!known || layer < 0 || lastLayer != layer || lastWidth != width || lastHeight != height) return false;
        Clipped(lastOver, width, height, mend);
        Clipped(over, width, height, mend);
        if (mend.Count <= MostMerged) Merge(mend);
        if (mend.Count > MostBoxes)
        {
            // Many small things moving (confetti): one box round them all costs fewer draws.
            var all = mend[0];
            for (int i = 1; i < mend.Count; i++)
                all = new PixelBox(Math.Min(all.X0, mend[i].X0), Math.Min(all.Y0, mend[i].Y0), Math.Max(all.X1, mend[i].X1), Math.Max(all.Y1, mend[i].Y1));
            mend.Clear();
            mend.Add(all);
        }
        return true;
    }

    /// <summary>More boxes to mend than this are mended as the one box round them.</summary>
    public const int MostBoxes = 24;

    /// <summary>
    /// Pixels a box to copy costs on its own beyond its area (a draw call and a clip change), so
    /// two near boxes are copied as one when the pixels between them cost less than that.
    /// </summary>
    public const int BoxCost = 32 * 32;

    // Merging compares every pair, so past this many boxes they go straight to the one box round them.
    private const int MostMerged = 4 * MostBoxes;

    /// <summary>
    /// Joins boxes that cost no more copied as the box round them: one inside another, the same
    /// thing where it was and where it is, the tiles of a piece. The copy is opaque, so a pixel
    /// copied once or twice is the same; joining only saves the second copy and the draw.
    /// </summary>
    private static void Merge(List<PixelBox> boxes)
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < boxes.Count; i++)
                for (int j = boxes.Count - 1; j > i; j--)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    var round = new PixelBox(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
                    if (Area(round) > Area(a) + Area(b) + BoxCost) continue;
                    boxes[i] = round;
                    boxes.RemoveAt(j);
                    joined = true;
                }
        }
    }

    private static long Area(in PixelBox b) => (long)(b.X1 - b.X0) * (b.Y1 - b.Y0);

    /// <summary>Notes the frame just drawn into the window; a layer of -1 stands for one drawn without a layer.</summary>
    public void Shown(long layer, int width, int height, List<PixelBox> over)
    {
        lastLayer = layer;
        lastWidth = width;
        lastHeight = height;
        lastOver.Clear();
        lastOver.AddRange(over);
        known = true;
    }

    /// <summary>What the back buffer holds is not known (a new size, a lost device, a window drawn over).</summary>
    public void Forget() => known = false;

    private static void Clipped(List<PixelBox> boxes, int width, int height, List<PixelBox> into)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var c = new PixelBox(Math.Max(0, b.X0), Math.Max(0, b.Y0), Math.Min(width, b.X1), Math.Min(height, b.Y1));
            if (!c.IsEmpty) into.Add(c);
        }
    }
}
